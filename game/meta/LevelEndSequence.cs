using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Game.Records;
using ToyTrio.Game.Services.Rate;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The game scene's steps after a win, between the pages that decide for themselves: the start (the screens
/// follow the reached level, which the win already put on disk, then the star claim opens), the rate check (which opens the rate page or leads
/// on), and the end (the last page closes and the level-cleared page is asked for). Each step happens once
/// per scene; as a scene object it is skipped by a firework that outlives its scene. While the game is
/// paused (a popup over play) the start waits for the pause to end, so the win's pages never open under or
/// over a pause popup.
/// </summary>
public sealed class LevelEndSequence : Component
{
    public UserLevelScoreInventory? userLevelScore;
    public UIPage? claimPage;
    public CheckOpenRateGamePopup? rateCheck;
    public UIPageController? pageController;
    /// <summary>Heard by the level-cleared page.</summary>
    public GameEvent? openLevelClearPageCmd;
    public GamePause? gamePause;
    public bool isFailedConfig;

    private bool _waitingForUnpause;
    private bool _begun;
    private bool _rateChecked;
    private bool _rateOpened;
    private bool _finished;

    public bool HasBegun => _begun;
    public bool HasFinished => _finished;

    /// <summary>The firework has played: the screens follow the reached level the win raised, and the star claim opens.</summary>
    public void In_Begin()
    {
        if (isFailedConfig || _begun) return;
        if (gamePause is { IsPaused: true })
        {
            _waitingForUnpause = true;
            return;
        }
        _waitingForUnpause = false;
        _begun = true;
        userLevelScore!.ShowReachedLevel();
        claimPage!.UI_CloseCurrentTopPageAndOpenMe();
    }

    /// <summary>Bound to the unpause event: a start that waited for it happens now.</summary>
    public void In_OnGameUnpaused()
    {
        if (_waitingForUnpause) In_Begin();
    }

    /// <summary>The claim and unlock pages are done: the rate page when it is due, else the end.</summary>
    public void In_CheckRateOrFinish()
    {
        if (isFailedConfig || !_begun || _rateChecked) return;
        _rateChecked = true;
        rateCheck!.In_CheckOpenRateGamePopup();
        if (!_rateOpened) In_Finish();
    }

    /// <summary>Bound next to the rate check's opening of the rate page.</summary>
    public void In_OnRatePageOpened() => _rateOpened = true;

    /// <summary>The sequence's last page closes and the level-cleared page is asked for.</summary>
    public void In_Finish()
    {
        if (isFailedConfig || !_begun || _finished) return;
        _finished = true;
        var top = pageController!.LastOpenPage;
        if (top.Exists()) top!.UI_CloseSelfOnly();
        openLevelClearPageCmd!.Raise();
    }
}
