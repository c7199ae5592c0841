/*
 * Ties corners of HUD rectangles to positions in the world, so that world code can work from the
 * screen layout without knowing the UI. Build makes one scene object per corner through Marker,
 * which pairs the component that tracks the corner with the one that saves the object's transform
 * into a shared variable. The fitters, the spawner and the extra-time booster in GameSceneRules
 * are given those same variables, so both sides must name the same one.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Publishers;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The world markers that follow the game screen's rectangles and publish themselves into the shared values.</summary>
internal static class GameSceneMarkers
{
    public static void Build(Scene scene, GameAssets assets, GameHud hud, Camera camera)
    {
        Marker(scene, "Play Area Left Top", hud.PlayArea, UiCorner.TopLeft, camera, assets.VisibleAreaLeftTopVar);
        Marker(scene, "Play Area Right Bottom", hud.PlayArea, UiCorner.BottomRight, camera, assets.VisibleAreaRightBottomVar);
        Marker(scene, "Footer Left Bottom", hud.Footer, UiCorner.BottomLeft, camera, assets.FooterUiLeftBottomVar);
        Marker(scene, "Footer Right Bottom", hud.Footer, UiCorner.BottomRight, camera, assets.FooterUiRightBottomVar);
        // In front of everything, where the extra-time clock flies to.
        if (hud.ClockIcon is { } clockIcon)
            Marker(scene, "Header Clock Icon", clockIcon, UiCorner.Center, camera, assets.HeaderClockIconPositionVar).worldZ = WorldLayout.FireworkZ;
        // Where the combo stars land.
        var stars = Marker(scene, "Header Star Icon", hud.StarIcon, UiCorner.Center, camera, assets.StarUIPositionVar);
        // Replaces the MarkerZ depth that Marker has already set, so it has to come after the
        // call.
        stars.worldZ = WorldLayout.FireworkZ;
    }

    /// <summary>
    /// Returns the marker so that a caller can still change its depth; the corner markers of the
    /// play area and the footer keep MarkerZ.
    /// </summary>
    private static UiCornerMarker Marker(Scene scene, string name, UiRect rect, UiCorner corner, Camera camera, TransformVariable into)
    {
        var o = scene.Create(name);
        var marker = o.AddComponent<UiCornerMarker>();
        marker.rect = rect;
        marker.corner = corner;
        marker.viewCamera = camera;
        marker.worldZ = WorldLayout.MarkerZ;
        o.AddComponent<SaveTransformToVariable>().saveToVar = into;
        return marker;
    }
}
