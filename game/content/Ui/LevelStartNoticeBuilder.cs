using System.Numerics;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// What the player sees when a level cannot start after all (its data gave nothing to spawn): a notice
/// over the screen with one button that leaves the level for another scene (home). Hidden until the
/// start-up flow says the level cannot start.
/// </summary>
public static class LevelStartNoticeBuilder
{
    public const string Message = "This level cannot start.";
    public const string BackLabel = "Back";

    /// <summary>Builds the hidden notice; its button plays <paramref name="click"/> and asks for <paramref name="leaveToScene"/>.</summary>
    public static UiButton Build(Scene scene, UiSprites sprites, InGameMainFlow flow, string leaveToScene, AudioCommand click)
    {
        var root = scene.Create("Level Start Notice");
        var canvas = root.AddComponent<UiCanvas>();
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = 50;
        var requester = root.AddComponent<LoadingScreenRequester>();
        requester.nextSceneName = leaveToScene;

        // The dim layer takes every touch, so nothing under it plays while the notice shows.
        var dim = UiBuild.Rect(scene, "Dim", canvas.Transform).Stretch();
        UiBuild.Image(dim, sprites.White, UiPalette.Shadow, raycast: true);
        var panel = UiBuild.Rect(scene, "Panel", dim.Transform).At(0.5f, 0.5f, 860, 520);
        UiBuild.Image(panel, sprites.Panel, UiPalette.Panel, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Message", panel.Transform).Spread(Vector2.Zero, Vector2.One, 40, 220, 40, 60),
            Message, 60, UiPalette.Ink);

        var buttonRect = UiBuild.Rect(scene, "Back Button", panel.Transform).At(0.5f, 0f, 420, 150, 0, 60);
        var face = UiBuild.Image(buttonRect, sprites.Pill, UiPalette.Badge, sliced: true, raycast: true);
        var button = PageBuild.Button(buttonRect.SceneObject, face, click);
        UiBuild.Text(UiBuild.Rect(scene, "Back Label", buttonRect.Transform).Stretch(), BackLabel, 64, UiPalette.White);
        button.onClick.Bind(requester, static r => r.In_Process());
        button.onClick.Bind(button, static b => b.Interactable = false);

        flow.levelCannotStartCmd.Bind(root, static r => r.SetActive(true));
        root.SetActive(false);
        return button;
    }
}
