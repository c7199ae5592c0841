using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Game.Gameplay.Boosters.PreGame;

/// <summary>
/// When the magnet booster was chosen for the level: a magnet flies in, pulls a number of triples out of
/// the pile and flies away with them. Taken toys count neither as matches nor for stars.
/// </summary>
public sealed class PreGameMagnetBoosterAffector : Component
{
    private const float FlightOffset = 7f;

    public BooleanVariable activeMagnetBoosterVar = null!;
    public IntegerVariable takeoutTriadCountVar = null!;
    public ToyViewClassListVariable activeToyList = null!;
    public SceneObject magnetTemplate = null!;
    public float flyInOutDuration = 1f;
    public float takeToyInterval = 0.1f;
    public float toyFlyToMagnetDuration = 0.3f;
    public float randomRadiusAroundMagnet = 0.5f;
    public bool isFailedConfig;

    /// <summary>Runs to its end once started; ends at once when the booster was not chosen.</summary>
    public async Task ProcessAffecting()
    {
        if (!activeMagnetBoosterVar.Value) return;

        var spot = Transform.Position;
        var magnet = SceneObject.Instantiate(magnetTemplate, spot - new Vector3(FlightOffset, 0f, 0f), magnetTemplate.Transform.Rotation);
        Tweens.Move(magnet.Transform, spot, flyInOutDuration).SetEase(Ease.OutExpo);
        await Frames.Delay(flyInOutDuration);

        var taken = GetListOfToyToDestroy();
        foreach (var toy in taken)
        {
            if (!toy.Exists()) continue;
            SceneObject.Destroy(toy.mainCollider);
            SceneObject.Destroy(toy.mainRigid);
            Tweens.Move(toy.Transform, spot + RandomInBall(randomRadiusAroundMagnet), toyFlyToMagnetDuration).SetEase(Ease.Linear);
            await Frames.Delay(takeToyInterval);
        }
        await Frames.Delay(toyFlyToMagnetDuration);

        foreach (var toy in taken)
            if (toy.Exists() && magnet.Exists()) toy.Transform.SetParent(magnet.Transform, worldPositionStays: true);
        if (magnet.Exists())
            Tweens.Move(magnet.Transform, spot + new Vector3(FlightOffset, 0f, 0f), flyInOutDuration).SetEase(Ease.OutExpo);
        await Frames.Delay(flyInOutDuration);

        // The toys go with the magnet and leave the pile list as they are destroyed.
        SceneObject.Destroy(magnet);
        activeMagnetBoosterVar.Value = false;
    }

    /// <summary>
    /// Every toy when the pile holds no more than the triples asked for; else the first three toys of each
    /// kind, kinds in the pile's order, until that many triples are taken. A pile of fewer kinds than
    /// triples asked for gives one triple of each kind: taking more of one kind would leave it unmatched.
    /// </summary>
    public List<ToyView> GetListOfToyToDestroy()
    {
        int wanted = 3 * takeoutTriadCountVar.Value;
        var pile = activeToyList.Value;
        if (pile.Count <= wanted) return pile.OfType<ToyView>().ToList();

        var taken = new List<ToyView>(Math.Max(wanted, 0));
        foreach (var (_, toys) in activeToyList.ActiveToyMap)
        {
            for (int i = 0; i < toys.Count && i < 3; i++)
            {
                if (taken.Count >= wanted) return taken;
                taken.Add(toys[i]);
            }
            if (taken.Count >= wanted) break;
        }
        return taken;
    }

    private static Vector3 RandomInBall(float radius)
    {
        var random = Host.Current?.Random ?? Random.Shared;
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p * radius;
        }
    }
}
