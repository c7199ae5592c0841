using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// Puts a won level on disk the moment the win is certain: when the pile is empty once the level has been
/// spawned (the last triple is then on its way and nothing can lose the level any more; the all-clear and
/// the win's pages follow the same empty pile). The reached level rises and the win streak counts the win
/// in that moment, once per scene; the level's stars are held on the star record from then on, following
/// those still landing, until the claim pays them. The firework and the pages after the win play as before
/// and raise nothing again. Should the scene end before the claim, the screens follow the reached level
/// and the held stars are credited plainly.
/// </summary>
public sealed class RecordWinWhenCertain : Component
{
    public ToyViewClassListVariable activeToyListVar = null!;
    /// <summary>Heard: the level's toys are all spawned; an empty pile before it is not a win.</summary>
    public GameEvent finishSpawningEvent = null!;
    public UserLevelScoreInventory userLevelScore = null!;
    public UserStarInventory userStarInventory = null!;
    public UserStarChestInventory userStarChestInventory = null!;
    public IntegerVariable userStarCollectedVar = null!;
    /// <summary>Raised with the win: the win streak hears it.</summary>
    public GameEvent userWinEvent = null!;
    public bool isFailedConfig;

    private bool _spawned;
    private bool _recorded;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        finishSpawningEvent.Subscribe(OnSpawned);
        activeToyListVar.OnListChangedHandler += CheckCertain;
        userStarCollectedVar.OnValueChangedHandler += OnStarsChanged;
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        finishSpawningEvent.Unsubscribe(OnSpawned);
        activeToyListVar.OnListChangedHandler -= CheckCertain;
        userStarCollectedVar.OnValueChangedHandler -= OnStarsChanged;
        if (!_recorded) return;
        // The scene ends (a close, or the level left) with the win's pages not done.
        userLevelScore.ShowReachedLevel();
        CreditUnclaimedStars.Credit(userStarInventory, userStarChestInventory);
    }

    private void OnSpawned()
    {
        _spawned = true;
        CheckCertain();
    }

    private void CheckCertain()
    {
        if (_recorded || !_spawned || activeToyListVar.Count > 0) return;
        _recorded = true;
        // The reached level and the streak are written together, so the two agree on disk.
        userLevelScore.RecordWonLevel();
        userWinEvent.Raise();
        userStarInventory.HoldLevelStars(userStarCollectedVar.Value);
    }

    private void OnStarsChanged()
    {
        if (_recorded) userStarInventory.UpdateHeldLevelStars(userStarCollectedVar.Value);
    }
}
