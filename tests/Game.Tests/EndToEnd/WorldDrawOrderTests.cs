using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>
/// The game scene is drawn nearest first whatever order its objects were made or switched on in:
/// what lies behind fails the depth test instead of being lit and painted over.
/// </summary>
public class WorldDrawOrderTests
{
    [Fact]
    public void TheBarAndThePileAreDrawnBeforeWhatTheyCover()
    {
        using var run = new GameRun();
        run.UntilReady();
        var list = new WorldDrawList();
        list.Build(run.Host.RenderWorld, run.Camera);
        var drawn = list.Opaque.Select(i => i.Renderer!).ToList();
        int At(string name) => drawn.FindIndex(r => r.Name == name);

        // The floor's dots were made before any toy, and lie behind them all.
        var dots = At("Floor dots");
        var toys = drawn.Select((r, i) => (r, i)).Where(p => p.r.SceneObject.GetComponentInParent<ToyView>() is not null).ToList();
        Assert.Equal(run.Pile.Count, toys.Select(p => p.r.SceneObject.GetComponentInParent<ToyView>()).Distinct().Count());
        Assert.All(toys, p => Assert.True(p.i < dots));
        Assert.Equal(drawn.Count - 1, dots);

        // The bar's slots lie in front of its tray, and the tray in front of its rim.
        var slots = Enumerable.Range(0, LevelTuning.BarCapacity).Select(i => At($"Slot {i}")).ToList();
        Assert.All(slots, s => Assert.True(s >= 0 && s < At("Tray")));
        Assert.True(At("Tray") < At("Tray Rim"));
        Assert.Empty(list.Blended);
    }
}
