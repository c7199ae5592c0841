using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Effects;

/// <summary>
/// The pooled effects' templates, made once per run: the burst where three toys merge, the combo star, and
/// the firework's shell. Each returns to its scene's pool by switching itself off when it is done.
/// </summary>
public sealed class EffectTemplates
{
    public const int MergeSparks = 14;
    public const int ShellSparks = 18;

    public EffectTemplates(WorldArt art, GameAssets assets)
    {
        var audio = assets.Audio;
        // Little stars among round sparkles: the merge pays stars, and the burst says so.
        MergeBurst = Burst("Merge Burst", new[] { art.Star, art.Spark }, art.MergeSparkMaterials, MergeSparks, life: 0.55f, reach: 1.7f,
            size: 0.4f, fall: 0f, lift: 1.5f, oneColour: false);
        FireworkShell = Burst("Firework Shell", new[] { art.Spark }, art.SparkMaterials, ShellSparks, life: 1.2f, reach: 2.6f, size: 0.42f,
            fall: 1.4f, lift: 0f, oneColour: true);
        // Each shell twinkles as it bursts.
        var twinkle = FireworkShell.AddComponent<PlayAudioOnStart>();
        twinkle.playType = PlayAudioOnStart.PlayType.WhenEnabled;
        twinkle.command = audio.StarArrival;
        ComboStar = Star(art, assets);
    }

    /// <summary>The combo star's flight; its object is the template the pool copies.</summary>
    public ComboStarVfx ComboStar { get; }

    private static ComboStarVfx Star(WorldArt art, GameAssets assets)
    {
        var root = SceneObject.CreateTemplate("Combo Star");
        root.Transform.LocalScale = new Vector3(0.85f);
        var r = root.AddComponent<MeshRenderer>();
        r.mesh = art.Star;
        r.material = art.StarMaterial;
        // A turn about its upright axis makes the cut facets flash as it flies.
        root.AddComponent<AutoRotateEveryFrame>().rotateSpeed = new Vector3(0, 320, 0);
        var star = root.AddComponent<ComboStarVfx>();
        star.starUIPositionVar = assets.StarUIPositionVar;
        star.userStarCollectedVar = assets.UserStarCollectedVar;
        star.flyTimeDurationRangeVar = assets.FlyTimeDurationRangeVar;
        star.spawnCircleRadiusRangeVar = assets.SpawnCircleRadiusRangeVar;
        return star;
    }

    public SceneObject MergeBurst { get; }
    public SceneObject FireworkShell { get; }

    private static SceneObject Burst(string name, Mesh[] shapes, IReadOnlyList<Material> palette, int sparks, float life, float reach,
        float size, float fall, float lift, bool oneColour)
    {
        var root = SceneObject.CreateTemplate(name);
        var burst = root.AddComponent<BurstEffect>();
        burst.life = life;
        burst.reach = reach;
        burst.sparkSize = size;
        burst.fall = fall;
        burst.lift = lift;
        burst.oneColourPerBurst = oneColour;
        burst.palette.AddRange(palette);
        for (int i = 0; i < sparks; i++)
        {
            var s = SceneObject.Create("Spark", root.Transform);
            var r = s.AddComponent<MeshRenderer>();
            r.mesh = shapes[i % shapes.Length];
            r.material = palette[i % palette.Count];
            burst.sparks.Add(s.Transform);
            burst.sparkRenderers.Add(r);
        }
        // A little after the sparks have shrunk away, back to the pool.
        root.AddComponent<AutoDeactiveObjectHelper>().lifeTime = life;
        return root;
    }
}
