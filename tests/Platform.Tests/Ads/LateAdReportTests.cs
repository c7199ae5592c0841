/*
 * Tests ad reports that arrive late in real time on pool threads, while the ads themselves run on
 * the host's clock. A report goes from the network's thread through HandOver, which posts it to
 * the host, and is recorded when a later frame runs the posted action. The tests therefore deal
 * with two clocks: Advance and Step move the game's time, and StepUntil also lets real time pass
 * until the reports are in. What they check is that reports of one ad or placement keep their
 * order and are heard on the main thread.
 */
using System.Diagnostics;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.AdUnits;
using ToyTrio.Platform.Ads.Placements;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Tests.Hosting;

namespace ToyTrio.Platform.Tests.Ads;

/// <summary>Stand-in networks whose reports come a random real-time delay late, handed to the main thread as always.</summary>
public class LateAdReportTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Bounds of each report's delay in real time, not host time. Min is also the shortest wait the
    /// first test accepts.
    /// </summary>
    private static readonly TimeSpan Min = TimeSpan.FromMilliseconds(5);
    private static readonly TimeSpan Max = TimeSpan.FromMilliseconds(40);

    /// <summary>A report as the game takes it: posted from the network's thread to the host's main thread.</summary>
    private sealed class HandOver
    {
        private readonly TestHost _fx;
        public readonly List<(string Source, string What, int Thread)> Heard = new();
        public HandOver(TestHost fx) => _fx = fx;
        /// <summary>
        /// The thread id is read inside the posted action, so it names the thread that runs the
        /// action and not the one that posted it. The list is touched only from those actions and
        /// from the test, so it needs no lock.
        /// </summary>
        public void Post(string source, string what) => _fx.Host.Post(() => Heard.Add((source, what, Environment.CurrentManagedThreadId)));
    }

    private static (StandInAdNetworks Networks, HeadlessAdScreen Screen) Make(TestHost fx, int seed)
    {
        // With no watch time to sit through, an interstitial closes almost as soon as it opens,
        // which brings its start and completion reports close together.
        var screen = new HeadlessAdScreen(fx.Host) { WatchSeconds = 0f };
        var networks = new StandInAdNetworks(new StandInAdOptions
        {
            Clock = fx.Host.Frame.GameTimeProvider,
            Screen = screen,
            Fill = AdFillPolicies.For(AdFill.Fill, new Random(seed)),
            Reports = AdReportThread.Late(Min, Max, seed),
        });
        return (networks, screen);
    }

    /// <summary>Steps frames, letting real time pass, until the condition holds (or fails after some seconds).</summary>
    private static void StepUntil(TestHost fx, Func<bool> done)
    {
        // Stepping runs the posted actions, and the short sleep gives the pool threads real time
        // to deliver more. Host time alone would never bring a late report. The limit of 10 real
        // seconds turns a lost report into a failure instead of a hang.
        var until = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(until.Elapsed < TimeSpan.FromSeconds(10), "the late reports never all arrived");
            fx.Host.Step(Frame);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void EachReportRunsOnAPoolThreadNoSoonerThanTheLeastDelayAndOneSourcesReportsKeepTheirOrder()
    {
        var late = AdReportThread.Late(Min, Max, 3);
        var main = Environment.CurrentManagedThreadId;
        var ran = new List<(int Source, int Index, int Thread, TimeSpan Waited)>();
        var given = Stopwatch.StartNew();
        for (int i = 0; i < 10; i++)
            for (int source = 0; source < 3; source++)
            {
                // The loop variables are copied because a lambda captures the variable itself, and
                // a for loop changes it before the report runs. The start time is taken before
                // Run, so the measured wait can't come out shorter than the real one.
                var (s, n, at) = (source, i, given.Elapsed);
                late.Run(Sources[source], () => { lock (ran) ran.Add((s, n, Environment.CurrentManagedThreadId, given.Elapsed - at)); });
            }
        var until = Stopwatch.StartNew();
        while (true)
        {
            // Ten reports from each of three sources make 30. The lock is needed while pool
            // threads still add; once all 30 are in, nobody writes any more and the checks below
            // read the list freely.
            lock (ran) if (ran.Count == 30) break;
            Assert.True(until.Elapsed < TimeSpan.FromSeconds(10), "the reports never all ran");
            Thread.Sleep(1);
        }

        Assert.All(ran, r => Assert.NotEqual(main, r.Thread));
        Assert.All(ran, r => Assert.True(r.Waited >= Min, $"a report ran after {r.Waited.TotalMilliseconds} ms"));
        // Reports of different sources may interleave in any way. Only within one source must the
        // indexes come out as 0 to 9.
        for (int source = 0; source < 3; source++)
            Assert.Equal(Enumerable.Range(0, 10), ran.Where(r => r.Source == source).Select(r => r.Index));
        // A least delay above the greatest is refused when the object is made, not when a report
        // is due.
        Assert.Throws<ArgumentOutOfRangeException>(() => AdReportThread.Late(Max, Min, 1));
    }

    /// <summary>
    /// Plain objects used only for their identity: the order of reports is kept per source object,
    /// so these must be three distinct instances.
    /// </summary>
    private static readonly object[] Sources = { new(), new(), new() };

    [Fact]
    public void AdsShownBeforeTheirLateLoadReportStillReportLoadedThenEarnedThenClosedOnTheMainThread()
    {
        using var fx = new TestHost();
        var (networks, screen) = Make(fx, 7);
        var sdk = networks.CreateAdUnitSdk("Net");
        var hand = new HandOver(fx);
        var ads = new List<IAdUnitRewarded>();
        for (int i = 0; i < 6; i++)
        {
            var ad = sdk.CreateRewarded("unit");
            var name = "ad" + i;
            ad.Loaded += () => hand.Post(name, "loaded");
            ad.UserEarnedReward += _ => hand.Post(name, "earned");
            ad.Closed += () => hand.Post(name, "closed");
            ad.Load(new AdUnitRequest());
            ads.Add(ad);
        }
        // The SDK knows its ads are loaded before it has told anyone: shown then, each is watched and closed.
        fx.Host.Advance(networks.Options.LoadDelay.TotalSeconds + 0.02, Frame);
        Assert.All(ads, a => Assert.True(a.IsLoaded()));
        foreach (var ad in ads) ad.Show();
        // The screen shows one ad at a time, so the host has to run through all six videos in
        // turn, with 0.1 s to spare for each. This is host time and passes quickly.
        fx.Host.Advance(ads.Count * (networks.Options.RewardedSeconds + 0.1), Frame);
        Assert.Equal(ads.Count, screen.Shown.Count(s => s.WatchedToEnd));

        // Three reports for each of six ads make 18.
        StepUntil(fx, () => hand.Heard.Count == 3 * ads.Count);
        Assert.All(hand.Heard, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
        // GroupBy keeps the elements of a group in list order, so this compares the order in which
        // each ad's reports were heard.
        foreach (var g in hand.Heard.GroupBy(h => h.Source))
            Assert.Equal(new[] { "loaded", "earned", "closed" }, g.Select(h => h.What));
    }

    [Fact]
    public void APlacementsShowStartComesBeforeItsCompletionEvenWhenTheAdClosesAtOnce()
    {
        using var fx = new TestHost();
        var (networks, _) = Make(fx, 11);
        var sdk = networks.CreatePlacementSdk("Net", new Dictionary<string, AdKind> { ["a"] = AdKind.Interstitial, ["b"] = AdKind.Interstitial });
        var hand = new HandOver(fx);
        var listener = new Listener(hand);
        sdk.Initialize("game", false, listener);
        // Loads are refused until the network is initialised, so the test waits for the single
        // "init" report before the first round.
        StepUntil(fx, () => hand.Heard.Count == 1);
        Assert.Equal("init", hand.Heard[0].What);

        for (int round = 0; round < 5; round++)
        {
            // Each round adds two "loaded" reports and then a start and a completion for both
            // placements, six in all. With "init" counted, the first round runs from 1 to 7 and
            // the fifth ends at 31.
            var count = hand.Heard.Count;
            sdk.Load("a", listener);
            sdk.Load("b", listener);
            StepUntil(fx, () => hand.Heard.Count == count + 2);
            // Shown and, with nothing to wait for, closed by the player a frame later: two reports close together.
            sdk.Show("a", listener);
            sdk.Show("b", listener);
            // A few frames let both ads open and close in turn before the test waits for their
            // reports.
            fx.Host.Step(Frame, 3);
            StepUntil(fx, () => hand.Heard.Count == count + 6);
        }

        Assert.All(hand.Heard, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
        // The order is checked per placement, five times the same three reports. How the reports
        // of "a" and "b" mix is left open.
        foreach (var placement in new[] { "a", "b" })
            Assert.Equal(Enumerable.Repeat(new[] { "loaded", "start", "complete Completed" }, 5).SelectMany(x => x),
                hand.Heard.Where(h => h.Source == placement).Select(h => h.What));
    }

    /// <summary>
    /// One object listens for initialisation, loads and shows. It passes the placement id on as the
    /// source, so the test can pick out one placement's reports; initialisation goes under "sdk".
    /// </summary>
    private sealed class Listener : IPlacementInitListener, IPlacementLoadListener, IPlacementShowListener
    {
        private readonly HandOver _hand;
        public Listener(HandOver hand) => _hand = hand;
        public void OnInitializationComplete() => _hand.Post("sdk", "init");
        public void OnInitializationFailed(int error, string message) => _hand.Post("sdk", $"init failed {error}");
        public void OnPlacementLoaded(string placementId) => _hand.Post(placementId, "loaded");
        public void OnPlacementFailedToLoad(string placementId, int error, string message) => _hand.Post(placementId, $"load failed {error}");
        public void OnPlacementShowFailure(string placementId, int error, string message) => _hand.Post(placementId, $"show failed {error}");
        public void OnPlacementShowStart(string placementId) => _hand.Post(placementId, "start");
        public void OnPlacementShowClick(string placementId) => _hand.Post(placementId, "click");
        public void OnPlacementShowComplete(string placementId, PlacementCompletion state) => _hand.Post(placementId, $"complete {state}");
    }
}
