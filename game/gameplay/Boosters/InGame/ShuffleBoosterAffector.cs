using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Boosters.InGame;

/// <summary>Stirs the pile: every toy that still takes part in physics gets a random velocity, never toward the camera.</summary>
public sealed class ShuffleBoosterAffector : Component, IBoosterAffector
{
    public ToyViewClassListVariable allToyListVar = null!;
    public GameEvent onUserRequestShuffleEvent = null!;
    public FloatVariable maxVeloForToyVar = null!;
    public bool isFailedConfig;

    // The shuffle runs no routine; the holder is cleared with the component like every other.
    private readonly TaskTokenHelper _token = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        onUserRequestShuffleEvent.Subscribe(OnRequestShuffleBooster);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        onUserRequestShuffleEvent.Unsubscribe(OnRequestShuffleBooster);
        ClearRunningTasks();
    }

    public void ClearRunningTasks() => _token.ClearRunningTasks();

    public void OnRequestShuffleBooster()
    {
        foreach (var toy in allToyListVar.Value)
            if (IsLoose(toy)) toy!.mainRigid!.velocity = GenerateRandomVeloForToy();
    }

    /// <summary>Whether some toy would be stirred; a press that finds none spends nothing.</summary>
    public bool CanAct()
    {
        if (isFailedConfig) return false;
        foreach (var toy in allToyListVar.Value)
            if (IsLoose(toy)) return true;
        return false;
    }

    // A toy thrown back from the bar flies without its collider for a while: sped up then it would pass
    // through the walls.
    private static bool IsLoose(ToyView? toy) =>
        toy.Exists() && toy!.mainRigid.Exists() && toy.mainCollider.Exists() && toy.mainCollider!.Enabled;

    /// <summary>A uniform point of the unit ball times the largest speed, its z (toward the floor) made positive.</summary>
    public Vector3 GenerateRandomVeloForToy()
    {
        var random = Host.Current?.Random ?? Random.Shared;
        Vector3 p;
        do p = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
        while (p.LengthSquared() > 1f);
        var m = maxVeloForToyVar.Value;
        return new Vector3(p.X * m, p.Y * m, MathF.Abs(p.Z) * m);
    }
}
