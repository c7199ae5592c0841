using System.Diagnostics;
using ToyTrio.EndToEndSupport;
using Xunit.Abstractions;

namespace ToyTrio.Game.Tests.Records.SaveCrash;

/// <summary>
/// A won level survives a kill at any moment of its end: a child process plays a level to a win and is
/// killed (SIGKILL) at a random moment from the last pick to the level-cleared page, round after round on
/// one data folder. After each kill the next start plays the next level, the level's stars are counted
/// exactly once (held for the claim, or paid by it) and the win streak agrees with the reached level.
/// The suite runs a few rounds; a long run: TOYTRIO_WIN_CRASH_KILLS=200 dotnet test tests/Game.Tests
/// --filter FullyQualifiedName~WinCrashTests --logger "console;verbosity=detailed" (figures in the output).
/// </summary>
public class WinCrashTests : IDisposable
{
    public const string KillsVariable = "TOYTRIO_WIN_CRASH_KILLS";
    private const int SuiteKills = 4;
    private static readonly string[] Phases = { "L", "A", "F", "P", "K", "C" };

    private readonly ITestOutputHelper _output;
    private readonly string _folder = RewardTaps.NewFolder();

    public WinCrashTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => RewardTaps.RemoveFolder(_folder);

    [Fact]
    public void KillingTheGameAnywhereInAWinKeepsTheLevelAndCountsItsStarsOnce()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), out var k) && k > 0 ? k : SuiteKills;
        var random = new Random(20270103);
        var inPhase = Phases.ToDictionary(p => p, _ => 0);
        int heldAtKill = 0, chestBehind = 0;
        // The time from the last pick to the level-cleared page, as the rounds measure it.
        var window = TimeSpan.FromSeconds(2);
        (int Reached, int Stars, int Streak, int Chest) before = (0, 0, 0, 0);

        for (int round = 0; round < kills; round++)
        {
            var child = Child.Start(WinCrashChild.Mode, _folder, round);
            Assert.True(child.WaitForLine("L", TimeSpan.FromSeconds(90)), $"round {round}: no last pick: {child.Errors}");
            var picked = Stopwatch.StartNew();
            var lines = child.KillAfter(window * random.NextDouble());
            Assert.True(child.ExitedByKill, $"round {round}: the child ended by itself ({child.ExitCode}): {child.Errors}");
            if (lines.Contains("C")) window = window * 0.8 + picked.Elapsed * 0.2;

            var start = lines.First(l => l.StartsWith("S ", StringComparison.Ordinal)).Split(' ');
            if (round == 0) before = (int.Parse(start[1]), int.Parse(start[2]), 0, 0);
            Assert.Equal(before.Reached, int.Parse(start[1]));
            Assert.Equal(before.Stars, int.Parse(start[2]));
            var phase = Phases.Last(p => p == "L" || lines.Contains(p));
            inPhase[phase]++;
            // The level's stars only grow until the claim pays them and zeroes the hold.
            var held = lines.Where(l => l.StartsWith("H ", StringComparison.Ordinal)).Max(l => int.Parse(l[2..]));
            bool claimed = lines.Contains("K");
            if (!claimed && held > 0) heldAtKill++;

            using (var run = new GameRun(dataFolder: _folder, clock: new FakeClock(WinCrashChild.Now)))
            {
                var r = run.Assets.Records;
                run.UntilReady();
                var what = $"round {round} (killed after {phase}, {held} stars held)";
                Assert.True(before.Reached + 1 == r.LevelScore.GetCurrentReachLevel(), $"{what}: reached level {r.LevelScore.GetCurrentReachLevel()}");
                Assert.Equal($"Level {before.Reached + 1}", run.LevelText.Text);
                var gained = r.Star.GetUserStars() - before.Stars;
                // Held stars are told right after their write: a kill in between leaves one more on disk.
                bool once = claimed ? gained == held : gained == held || gained == held + 1;
                Assert.True(once, $"{what}: {gained} stars counted");
                Assert.Equal(0, r.Star.GetUnclaimedStars());
                var streak = r.WinStreak.Data.winStreakCount;
                // Later on a rate page (after the claim) resets the streak; else it counts this win.
                bool reset = streak == 0 && !r.WinStreak.IsLastPlayWasWin() && (claimed || lines.Contains("Q"));
                bool agrees = reset || streak == before.Streak + 1 && r.WinStreak.IsLastPlayWasWin();
                Assert.True(agrees, $"{what}: win streak {streak} after {before.Streak}");
                var chest = r.StarChest.GetStarUserHasEarnMoreInLevels() + r.StarChest.GetStarSavedInChest();
                if (chest != Math.Min(r.StarChest.StarChestCapacity, before.Chest + gained)) chestBehind++;
                before = (r.LevelScore.GetCurrentReachLevel(), r.Star.GetUserStars(), streak, chest);
            }
        }

        _output.WriteLine($"kills: {kills}; after the last pick: {inPhase["L"]}, after the all-clear: {inPhase["A"]}, " +
            $"in the firework: {inPhase["F"]}, on the claim page: {inPhase["P"]}, after the claim: {inPhase["K"]}, " +
            $"on the level-cleared page: {inPhase["C"]}; with stars held for the claim: {heldAtKill}; " +
            $"window from the last pick to the level-cleared page: {window.TotalSeconds:0.00} s; " +
            $"star chest short of the stars counted: {chestBehind}; failures: 0");
    }
}
