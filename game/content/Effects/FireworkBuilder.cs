/*
 * Sets up the win celebration in two steps that belong together: Build makes the switched-off
 * firework object, and Rule makes a second object that ties it to the game-win event. Call Build
 * first, because Rule needs its result.
 */
using System.Numerics;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Effects;

/// <summary>The win firework: an inactive object that, once the firework rule switches it on, fires pooled shells of sparks.</summary>
public static class FireworkBuilder
{
    public static SceneObject Build(Scene scene, EffectTemplates effects)
    {
        var root = scene.Create("Firework");
        root.Transform.Position = new Vector3(0, 0.5f, WorldLayout.FireworkZ);
        var show = root.AddComponent<FireworkShow>();
        show.shellTemplate = effects.FireworkShell;
        show.shellInterval = 0.3f;
        // FireworkShow counts down and fires only while enabled, so the object waits here until
        // the rule activates it.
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
