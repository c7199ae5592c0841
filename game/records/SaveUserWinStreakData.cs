/*
 * Relays win and lose events to the streak record, which does the counting. Subscriptions last
 * only from enable to disable, and a failed configuration check skips both.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>Feeds the win streak from the win and lose events while enabled.</summary>
public sealed class SaveUserWinStreakData : Component
{
    public UserWinStreakData? winStreakData;
    public GameEvent? userWinEvent;
    public GameEvent? userLoseEvent;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        userWinEvent?.Subscribe(OnWin);
        userLoseEvent?.Subscribe(OnLose);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        // These must match the handlers added in OnEnable; one left behind would keep changing the
        // streak while disabled.
        userWinEvent?.Unsubscribe(OnWin);
        userLoseEvent?.Unsubscribe(OnLose);
    }

    private void OnWin() => winStreakData?.OnUserWinLevel();

    private void OnLose() => winStreakData?.OnUserFailedLevel();
}
