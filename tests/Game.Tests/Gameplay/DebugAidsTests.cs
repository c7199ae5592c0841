/*
 * Checks the helpers for recording, cheating and debugging: a cursor that follows the pointer, a
 * press counter that asks for the cheat page, a cheat status report, markers that remove their
 * objects, and a component for level keys. Most tests build a small scene in their own
 * FlowTestKit, step it so that the components can act, and look at positions, raised events or
 * which objects still exist. Events that arrive during a call are checked without a further frame.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.DebugAids;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Gameplay;

public class DebugAidsTests
{
    private static readonly Vector3 Margin = new(0, 0, 1.5f);

    private static Camera MakeCamera(Scene scene, string name, Vector3 at, float size, bool main = true)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        var camera = o.AddComponent<Camera>();
        camera.orthographicSize = size;
        camera.isMain = main;
        return camera;
    }

    /// <summary>
    /// The third case turns the custom camera on but leaves its field empty; the cursor is then
    /// expected to use the main camera.
    /// </summary>
    public enum CursorCamera { Main, Custom, CustomSwitchedOnButMissing }

    [Theory]
    [InlineData(CursorCamera.Main)]
    [InlineData(CursorCamera.Custom)]
    [InlineData(CursorCamera.CustomSwitchedOnButMissing)]
    public void TheCursorIsAtThePointersWorldPointEveryFrame(CursorCamera which)
    {
        using var kit = new FlowTestKit();
        Camera main = null!, custom = null!;
        FakeCursorForRecording cursor = null!;
        kit.Load(s =>
        {
            main = MakeCamera(s, "Main", new Vector3(1, 2, -30), 8);
            // The cameras differ in position and size, so following the wrong one would put the
            // cursor at a different point.
            custom = MakeCamera(s, "Other", new Vector3(-20, 5, -10), 3, main: false);
            cursor = s.Create("Cursor").AddComponent<FakeCursorForRecording>();
            cursor.marginToCamera = Margin;
            cursor.useCustomCamera = which != CursorCamera.Main;
            if (which == CursorCamera.Custom) cursor.customCamera = custom;
        });
        var through = which == CursorCamera.Custom ? custom : main;
        foreach (var p in new[] { new Vector2(10, 20), new Vector2(270, 480), new Vector2(530, 900) })
        {
            kit.Host.Pointer.Move(p);
            kit.Step();
            // The margin is added in world space after the conversion, so it shifts the depth by
            // 1.5 whatever the size of the camera's view.
            Assert.Equal(through.ScreenToWorldPoint(new Vector3(p, 0)) + Margin, cursor.Transform.Position);
        }
    }

    [Fact]
    public void AKeptCursorFollowsThroughTheNextScenesCameraAndAPlainOneGoesWithItsScene()
    {
        using var kit = new FlowTestKit();
        FakeCursorForRecording kept = null!, plain = null!;
        // Registered before the first scene loads, so that LoadSceneNow can find it by name later.
        kit.Host.RegisterScene("next", s => MakeCamera(s, "Next Camera", new Vector3(40, 0, -30), 4));
        kit.Load(s =>
        {
            MakeCamera(s, "First Camera", new Vector3(0, 0, -30), 8);
            kept = s.Create("Kept Cursor").AddComponent<FakeCursorForRecording>();
            kept.dontDestroy = true;
            plain = s.Create("Plain Cursor").AddComponent<FakeCursorForRecording>();
        });
        kit.Host.Pointer.Move(new Vector2(270, 480));
        kit.Step();
        // This pointer position is the middle of the view, which maps to the camera's own
        // position; the margin is left at its default and adds nothing.
        Assert.Equal(new Vector3(0, 0, -30), kept.Transform.Position);

        kit.Host.LoadSceneNow("next");
        kit.Step();
        Assert.False(plain.Exists());
        Assert.True(kept.Exists());
        // The pointer has not moved. The new position comes from the next scene's camera, so the
        // kept cursor must have let go of the first one.
        Assert.Equal(new Vector3(40, 0, -30), kept.Transform.Position);
    }

    [Fact]
    public void EveryThirdPressAsksForTheCheatPageOnce()
    {
        // Created without a scene, since counting presses needs no frames.
        var cheat = new CheatActivator();
        var requests = 0;
        cheat.requestCheatPopupEvent.AddListener(() => requests++);
        for (int i = 0; i < 3; i++) cheat.In_OnPress();
        Assert.Equal(1, requests);
        // The fourth press begins a new round of three, so the second request comes with the sixth
        // press.
        cheat.In_OnPress();
        Assert.Equal(1, requests);
        cheat.In_OnPress();
        cheat.In_OnPress();
        Assert.Equal(2, requests);
    }

    [Fact]
    public void TheCheatComponentsReportCheatsOff()
    {
        using var kit = new FlowTestKit();
        var said = new List<string>();
        kit.Load(s =>
        {
            var o = s.Create("Cheats");
            var activator = o.AddComponent<CheatActivator>();
            // Listeners added while the scene is being built still hear the enable event.
            activator.onEnableEvent.AddListener(() => said.Add("activator on"));
            var status = o.AddComponent<CheatStatusEvent>();
            status.OnCheatEnable.AddListener(() => said.Add("cheats on"));
            status.OnCheatDisable.AddListener(() => said.Add("cheats off"));
        });
        kit.Step(3);
        // Compares the full list after three frames: each report comes once, and "cheats on" is
        // absent.
        Assert.Equal(new[] { "activator on", "cheats off" }, said);
    }

    [Theory]
    [InlineData(typeof(DestroyIfNotUseCheat))]
    [InlineData(typeof(DestroyIfNotUseLog))]
    public void ObjectsMarkedForCheatsOrLogsRemoveThemselvesWithTheirChildren(Type marker)
    {
        using var kit = new FlowTestKit();
        SceneObject marked = null!, child = null!, other = null!;
        kit.Load(s =>
        {
            marked = s.Create("Debug Panel");
            // Added by type, so one test body covers both marker components.
            marked.AddComponent(marker);
            child = s.Create("Debug Button", marked.Transform);
            // An unmarked object beside the marked one shows that the removal stays within the
            // marked object's own tree.
            other = s.Create("Game Panel");
        });
        kit.Step();
        Assert.False(marked.Exists());
        Assert.False(child.Exists());
        Assert.True(other.Exists());
    }

    [Fact]
    public void TheLevelKeysComponentSwitchesOnOnceTheLoadingScreenHasFinished()
    {
        using var kit = new FlowTestKit();
        var finished = new GameEvent { Name = "Finished" };
        EditorKeyboardToNextAndPreviousLevel keys = null!;
        kit.Load(s =>
        {
            keys = s.Create("Level Keys").AddComponent<EditorKeyboardToNextAndPreviousLevel>();
            keys.loadingSceneFinishEvent = finished;
        });
        kit.Step();
        // The component starts out enabled by default and has switched itself off by the end of
        // the first frame.
        Assert.False(keys.Enabled);
        finished.Raise();
        // Takes effect inside Raise, so the component must listen for the event even while it is
        // disabled.
        Assert.True(keys.Enabled);

        // Heard once: switched off again, a later finish leaves it off.
        keys.Enabled = false;
        finished.Raise();
        Assert.False(keys.Enabled);
    }
}
