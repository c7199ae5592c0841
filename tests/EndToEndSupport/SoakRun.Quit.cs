using System.Runtime.CompilerServices;
using ToyTrio.Game.Content.Scenes;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// The game closed as a crash would (the host started again over the folder without shutting down) at the
/// moments a won level used to be lost: during the firework and on the claim page. The next start plays the
/// next level, with the level's stars credited plainly and the rest of the ledger as it was.
/// </summary>
internal sealed partial class SoakRun
{
    // Wins that were quit before the piggy bank's page took the level's gain.
    private int _piggyMissed;

    /// <summary>Now and then, right after a win: quits during the firework or on the claim page; true when it did.</summary>
    private bool QuitDuringTheWin()
    {
        var roll = _random.NextDouble();
        if (roll >= 0.1) return false;
        _step++;
        if (roll < 0.05)
        {
            _run.Advance(_random.NextDouble() * 7.5);
            if (_run.Pages().OpenedPageCount != 0) Fail("a page opened during the firework");
            Count("quit during the firework");
        }
        else
        {
            _run.UntilOnTop(LevelEndTaps.ClaimPage, 15);
            _run.Advance(_random.NextDouble());
            Count("quit on the claim page");
        }
        // What the claim would have paid plainly, held for it from the win on.
        var held = _run.Assets.UserStarCollectedVar.Value;
        if (_run.Assets.Records.Star.GetUnclaimedStars() != held) Fail($"{_run.Assets.Records.Star.GetUnclaimedStars()} stars held for the claim, the level collected {held}");
        CrashAndStartAgain();
        _stars += held;
        _piggyMissed++;
        // The ledger takes the win in at home before the home's pages are looked at.
        _run.StepUntil(() => _run.Host.ActiveSceneName == SceneNames.Home, 10, "home after the quit");
        _run.Advance(1.5);
        Check("home after a quit during the win");
        ToLevelFromHome();
        return true;
    }

    // Apart, so no slot of the caller's frame keeps the old host.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CrashAndStartAgain()
    {
        _run.Crash();
        _run.Dispose();
        // Not counted as a restart for the files: a crash writes nothing, so a record never changed keeps no file.
        _run = NewRun(newPlayer: false);
    }
}
