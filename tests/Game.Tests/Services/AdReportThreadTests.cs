using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Services.Ads;

namespace ToyTrio.Game.Tests.Services;

/// <summary>Reports that come from the SDKs' own threads are handled on the main thread, in the frame loop.</summary>
public class AdReportThreadTests
{
    private static AdUnitAdsController Adapter(AdapterRig rig, ControlledAdUnitSdk sdk, List<(string Result, int Thread)> heard)
    {
        var adapter = new AdUnitAdsController
        {
            placementAndroid = new AdUnitAdsController.PlacementIdGroup
            {
                banner = new StringVariable { StoredValue = "b" }, video = new StringVariable { StoredValue = "v" },
                reward = new StringVariable { StoredValue = "r" },
            },
            Sdk = sdk,
        };
        adapter.onRewardAdsFinishHandler.Add(() => heard.Add(("success", Environment.CurrentManagedThreadId)));
        adapter.onRewardAdsFailedHandler.Add(() => heard.Add(("failed", Environment.CurrentManagedThreadId)));
        adapter.onInterstitialAdsCloseHandler.Add(() => heard.Add(("closed", Environment.CurrentManagedThreadId)));
        return rig.Stage.LoadAsset(adapter);
    }

    [Fact]
    public void ARewardReportedOnAWorkerThreadIsHandledOnTheMainThreadAfterTheShowReturned()
    {
        using var rig = new AdapterRig();
        var sdk = new ControlledAdUnitSdk();
        var heard = new List<(string Result, int Thread)>();
        var adapter = Adapter(rig, sdk, heard);
        var main = Environment.CurrentManagedThreadId;

        adapter.LoadRewardVideo();
        var ad = sdk.Rewarded.Single();
        OnWorker(ad.ReportLoaded);
        adapter.ShowRewardVideo();
        var worker = OnWorker(() => { ad.ReportEarned(); ad.ReportClosed(); });

        // Nothing is handled on the SDK's thread or before the frame loop runs.
        Assert.NotEqual(main, worker);
        Assert.Empty(heard);
        rig.Step();

        Assert.Equal(new[] { ("success", main) }, heard);
        // The close asked for a fresh rewarded ad, on the main thread too.
        Assert.Equal(2, sdk.Rewarded.Count);
    }

    [Fact]
    public void ResultsFromTheStandInsPoolThreadsAreHandledOnTheMainThread()
    {
        using var rig = new AdapterRig(ToyTrio.Platform.Ads.AdReportThread.Background);
        var placement = rig.Placement();
        var main = Environment.CurrentManagedThreadId;
        var heardOn = new List<int>();
        placement.onRewardAdsFinishHandler.Add(() => heardOn.Add(Environment.CurrentManagedThreadId));
        placement.Init();
        rig.Advance(0.3);
        placement.LoadRewardVideo();
        StepUntil(rig, () => placement.IsRewardVideoReady());

        placement.ShowRewardVideo();
        rig.Advance(rig.Options.RewardedSeconds + 0.1);
        rig.Showing.Close();
        StepUntil(rig, () => heardOn.Count > 0);

        Assert.Equal(new[] { main }, heardOn);
        Assert.Equal(new[] { "success" }, rig.Results);
    }

    // Runs on a thread of its own, as an SDK's report would; the id of that thread.
    private static int OnWorker(Action report)
    {
        var id = 0;
        var thread = new Thread(() => { id = Environment.CurrentManagedThreadId; report(); });
        thread.Start();
        thread.Join();
        return id;
    }

    private static void StepUntil(AdapterRig rig, Func<bool> done)
    {
        // The pool thread reports when it gets to it: wait on the wall clock, stepping frames.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "the report never arrived");
            rig.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void LoadReportsOfAReplacedAdObjectAreIgnored()
    {
        using var rig = new AdapterRig();
        var sdk = new ControlledAdUnitSdk();
        var adapter = Adapter(rig, sdk, new List<(string, int)>());

        adapter.LoadVideo();
        var old = sdk.Interstitials[0];
        old.ReportLoaded();
        rig.Step();
        adapter.LoadVideo();
        var current = sdk.Interstitials[1];
        Assert.True(old.Destroyed);

        // A late failure of the replaced object must not start a retry chain of its own.
        old.ReportFailedToLoad();
        rig.Step();
        rig.Advance(30);
        Assert.Equal(2, sdk.Interstitials.Count);

        current.ReportLoaded();
        rig.Step();
        Assert.True(adapter.IsVideoReady());
        adapter.LoadVideo();
        Assert.Equal(3, sdk.Interstitials.Count);
    }

    [Fact]
    public void ALoadAlreadyUnderWayIsNotStartedAgainNorItsObjectReplaced()
    {
        using var rig = new AdapterRig();
        var sdk = new ControlledAdUnitSdk();
        var adapter = Adapter(rig, sdk, new List<(string, int)>());

        for (int i = 0; i < 5; i++)
        {
            adapter.LoadVideo();
            adapter.IsVideoReady();
        }

        Assert.Single(sdk.Interstitials);
        Assert.Equal(1, sdk.Interstitials[0].Loads);
    }
}
