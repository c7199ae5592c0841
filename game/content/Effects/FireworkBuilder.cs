using System.Numerics;
using ToyTrio.Game.Gameplay;
using ToyTrio.Platform;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content;

/// <summary>The win firework: an inactive object of glowing sparks in six colours, shown by the firework rule on a win.</summary>
public static class FireworkBuilder
{
    public const int SparksPerShell = 16;

    public static SceneObject Build(Scene scene, WorldArt art)
    {
        var root = scene.Create("Firework");
        root.Transform.Position = new Vector3(0, 0.5f, WorldLayout.FireworkZ);
        var show = root.AddComponent<FireworkShow>();
        show.sparksPerShell = SparksPerShell;
        show.sparkSize = 0.42f;
        show.shellInterval = 0.3f;
        foreach (var material in art.SparkMaterials)
            for (int i = 0; i < SparksPerShell; i++)
            {
                var spark = scene.Create("Spark", root.Transform);
                spark.SetActive(false);
                var r = spark.AddComponent<MeshRenderer>();
                r.mesh = art.Spark;
                r.material = material;
                show.sparks.Add(spark.Transform);
            }
        root.SetActive(false);
        return root;
    }

    public static FireworkWhenGameWin Rule(Scene scene, GameAssets assets, SceneObject firework)
    {
        var rule = scene.Create("Firework When Game Win").AddComponent<FireworkWhenGameWin>();
        rule.gameWinEvent = assets.GameWinEvent;
        rule.fireworkVfxRef = firework;
        rule.fireworkDuration = 8f;
        return rule;
    }
}
