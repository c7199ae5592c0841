using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Services.Notifications;
using ToyTrio.Platform.Core;
using Xunit.Abstractions;

namespace ToyTrio.Game.Tests.App;

/// <summary>
/// The energy reminder through the real game in a real window: the window is minimised by the window
/// manager, and the reminder reaches a notification server on a session bus of the test's own.
/// </summary>
public class MinimisedWindowTests : IDisposable
{
    // Long enough for the game to start and be minimised first on a busy machine.
    private static readonly TimeSpan FullIn = TimeSpan.FromSeconds(25);
    // How late a due reminder may come, and how long the server is watched for more after that.
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(5);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-window-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _log;

    public MinimisedWindowTests(ITestOutputHelper log) => _log = log;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [RealDesktopFact]
    public async Task MinimisedUntilEnergyIsFullTheServerGetsExactlyOneNotifyFiveSecondsAfter() => ExactlyOneOnTime(await RunAsync(restoreFirst: false));

    [RealDesktopFact]
    public async Task MinimisedUnderAnAdTheReminderStillComesOnTime() => ExactlyOneOnTime(await RunAsync(restoreFirst: false, underAnAd: true));

    [RealDesktopFact]
    public async Task MinimisedWhileUnlimitedEnergyRunsOutBeforeEnergyIsFullTheReminderStillComes() =>
        ExactlyOneOnTime(await RunAsync(restoreFirst: false, unlimitedFor: FullIn / 2));

    private static void ExactlyOneOnTime(Run run)
    {
        var call = Assert.Single(run.Calls);
        var texts = new FullEnergyNotification();
        Assert.Equal(("ToyTrio", texts.notificationTitle, texts.notificationBody), call);
        var due = run.FullAt + FullEnergyNotification.DelayAfterFull;
        Assert.True(run.FirstAt >= due - TimeSpan.FromSeconds(1) && run.FirstAt <= due + Slack,
            $"Notify came at {run.FirstAt:HH:mm:ss.fff}, due at {due:HH:mm:ss.fff}.\n{run.Output}");
    }

    [RealDesktopFact]
    public async Task RestoredBeforeTheReminderIsDueTheServerGetsNone()
    {
        var run = await RunAsync(restoreFirst: true);
        Assert.True(run.Calls.Count == 0, $"{run.Calls.Count} Notify call(s).\n{run.Output}");
    }

    private sealed record Run(List<(string App, string Summary, string Body)> Calls, DateTime FullAt, DateTime? FirstAt, string Output);

    private async Task<Run> RunAsync(bool restoreFirst, bool underAnAd = false, TimeSpan? unlimitedFor = null)
    {
        using var desktop = new RealDesktop();
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        var firstAt = server.FirstCall.Task.ContinueWith(_ => DateTime.Now, TaskScheduler.Default);
        var unlimitedEnd = DateTime.Now + (unlimitedFor ?? TimeSpan.Zero);
        var fullAt = WriteEnergyFullIn(FullIn, unlimitedFor);
        string[] args = { "--data-dir", _folder };
        using var game = underAnAd ? GameProcess.StartUnderAnAd(desktop.Display, bus.Address, args) : GameProcess.Start(desktop.Display, bus.Address, args);
        try
        {
            var window = desktop.WaitForWindow("ToyTrio", FullIn, () => !game.HasExited);
            if (underAnAd) Assert.True(game.WaitForLine(AdWindowChild.Covering, FullIn), "No ad came up.\n" + game.Output);
            desktop.Minimise(window);
            var minimisedAt = DateTime.Now;
            Assert.True(minimisedAt < fullAt - TimeSpan.FromSeconds(3),
                $"The window was minimised only at {minimisedAt:HH:mm:ss}, energy full at {fullAt:HH:mm:ss}.\n{game.Output}");
            if (unlimitedFor is not null)
                Assert.True(minimisedAt < unlimitedEnd - TimeSpan.FromSeconds(1),
                    $"The window was minimised only at {minimisedAt:HH:mm:ss}, unlimited energy over at {unlimitedEnd:HH:mm:ss}.\n{game.Output}");
            if (restoreFirst)
            {
                Thread.Sleep(1000);
                desktop.Restore(window);
            }
            var due = fullAt + FullEnergyNotification.DelayAfterFull;
            await Task.WhenAny(server.FirstCall.Task, Task.Delay(due + Slack - DateTime.Now));
            await Task.Delay(Watch);
            Assert.False(game.HasExited, "The game ended early.\n" + game.Output);
        }
        finally { game.Stop(); }
        List<(string, string, string)> calls;
        lock (server.Received) calls = server.Received.ToList();
        DateTime? first = firstAt.IsCompleted ? firstAt.Result : null;
        var late = first - (fullAt + FullEnergyNotification.DelayAfterFull);
        _log.WriteLine($"Notify calls received: {calls.Count}" + (late is { } l ? $", the first {l.TotalSeconds:0.00} s after it was due" : string.Empty));
        return new Run(calls, fullAt, first, game.Output);
    }

    /// <summary>
    /// Writes energy one below its maximum, full again <paramref name="fullIn"/> from now, and unlimited
    /// energy for <paramref name="unlimitedFor"/> from now when given; the moment energy is full.
    /// </summary>
    private DateTime WriteEnergyFullIn(TimeSpan fullIn, TimeSpan? unlimitedFor)
    {
        var now = DateTime.Now;
        var clock = new FakeClock(now, TimeZoneInfo.Local);
        // A host takes the thread's synchronisation context; the test's awaits need theirs back.
        var context = SynchronizationContext.Current;
        try
        {
            using var host = new Host(new HostOptions { DataFolder = _folder, WallClock = clock });
            var records = PlayerRecords.Load();
            host.LoadAsset(records.Energy);
            clock.Local = now - (TimeSpan.FromMinutes(records.Energy.TimeToGetOneEnergyInMinutes) - fullIn);
            records.Energy.DecreaseOneEnergy();
            Assert.Equal(records.Energy.MaxEnergy - 1, records.RemainEnergyVar.Value);
            if (unlimitedFor is { } span)
            {
                // Unlimited energy comes in whole hours: one begun long enough ago.
                host.LoadAsset(records.UnlimitEnergy);
                clock.Local = now - (TimeSpan.FromHours(1) - span);
                records.UnlimitEnergy.ExpandUnlimitDuration(1);
            }
        }
        finally { SynchronizationContext.SetSynchronizationContext(context); }
        return now + fullIn;
    }
}
