/*
 * Follows a loading cover through covering at once, opening and closing, and checks at each stage
 * both its alpha and whether a tap reaches a button beneath it. The count of taps on that button
 * shows whether the cover blocks the pointer.
 */
using System.Numerics;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Content;

public class LoadingCoverTests
{
    [Fact]
    public void TheCoverShowsAtOnceFadesOutToLetThePointerThroughAndFadesBackIn()
    {
        LoadingCover cover = null!;
        var tapped = 0;
        using var stage = new ContentStage(scene =>
        {
            var below = scene.Create("Below").AddComponent<UiCanvas>();
            var button = scene.Create("Button", below.Transform).AddComponent<UiRect>().Stretch();
            button.SceneObject.AddComponent<UiImage>().RaycastTarget = true;
            button.SceneObject.AddComponent<UiButton>().onClick.AddListener(() => tapped++);
            cover = LoadingCoverBuilder.Build(scene, scene.Create("Loading").Transform, new UiSprites(), 0.5f, 0.5f);
        });
        // Steps once after the press and once after the release, so the two fall in separate
        // frames. Each tap therefore also moves a running fade on by 2/60 of a second.
        void Tap()
        {
            stage.Host.Pointer.Press(new Vector2(100, 100));
            stage.Host.Step(1f / 60f);
            stage.Host.Pointer.Release(new Vector2(100, 100));
            stage.Host.Step(1f / 60f);
        }

        cover.In_CoverAtOnce();
        Assert.Equal(1f, cover.group!.Alpha);
        Tap();
        Assert.Equal(0, tapped);

        cover.In_Open();
        stage.Advance(0.25);
        Assert.InRange(cover.group.Alpha, 0.05f, 0.95f);
        // Even half faded, the cover must still hold the pointer back.
        Tap();
        Assert.Equal(0, tapped);
        // With the 0.25 before and the two frames of the tap, this comes to about 0.58 seconds,
        // past the 0.5 second fade.
        stage.Advance(0.3);
        Assert.Equal(0f, cover.group.Alpha);
        Tap();
        Assert.Equal(1, tapped);

        cover.In_Close();
        stage.Advance(0.55);
        Assert.Equal(1f, cover.group.Alpha);
        Tap();
        Assert.Equal(1, tapped);
    }
}
