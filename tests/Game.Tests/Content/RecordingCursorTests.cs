/*
 * Runs the installed game from its first scene into the tutorial, with and without the recording
 * cursor asked for. Without it no cursor may exist; with it, the cursor must have survived the
 * scene change and stand at the pointer's place in the world.
 */
using System.Numerics;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.DebugAids;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Content;

public class RecordingCursorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCursorIsThereOnlyWhenTheRunAsksAndThenFollowsThePointerIntoTheNextScene(bool asked)
    {
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new Host(new HostOptions { DataFolder = folder, RandomSeed = 3 });
            var content = GameContent.Install(host);
            // Has to be set before the first scene loads; the cursor is expected to come from
            // there and carry over.
            content.RecordingCursor = asked;
            host.LoadSceneNow(SceneNames.First);
            host.Advance(0.1);
            host.LoadSceneNow(SceneNames.Tutorial);
            // Moved only after the tutorial has loaded, so a cursor left where the first scene had
            // it would fail the position check.
            host.Pointer.Move(new Vector2(100, 700));
            host.Step(1f / 60f);

            var cursor = host.FindFirst<FakeCursorForRecording>();
            if (!asked)
            {
                Assert.Null(cursor);
                return;
            }
            Assert.NotNull(cursor);
            Assert.False(cursor.isFailedConfig);
            Assert.NotNull(cursor.SceneObject.GetComponentInChildren<MeshRenderer>());
            var camera = content.Assets.ViewCameraVar.Value!;
            // The pointer is projected at depth 0 and pushed forward by CursorDepth, so the
            // expected place follows the camera and layout in use.
            Assert.Equal(camera.ScreenToWorldPoint(new Vector3(100, 700, 0)) + new Vector3(0, 0, WorldLayout.CursorDepth), cursor.Transform.Position);
            // In front of the camera's near plane, so it is drawn over the world.
            Assert.True(cursor.Transform.Position.Z > camera.Transform.Position.Z + camera.nearClipPlane);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
