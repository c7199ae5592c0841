using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The game screen's settings: a button at the header's left end opens the settings popup, one of the
/// scene's pages, over the play area and the HUD. While the popup is open the game is paused (the clock
/// and the combo window stop); it goes on once the popup has closed.
/// </summary>
internal static class GameSceneSettings
{
    public const float ButtonSize = 112f;

    public static SettingsPopup Build(Scene scene, GameAssets assets, UiSprites sprites, GameHud hud, UiCanvas layer, GamePause pause)
    {
        var click = assets.Audio.ButtonClick;
        var settings = SettingsPopupBuilder.Build(scene, layer, sprites, click);

        // In the room the header leaves at its left end, over the header rather than the play area, so no toy lies under it.
        var top = GameHudBuilder.HeaderInset + (GameHudBuilder.HeaderHeight - ButtonSize) / 2f - 4f;
        var rect = UiBuild.Rect(scene, "Settings", hud.Canvas.Transform)
            .At(0f, 1f, ButtonSize, ButtonSize, GameHudBuilder.HeaderInset + (GameHudBuilder.SettingsRoom - ButtonSize) / 2f + 6f, -top);
        var button = PageBuild.Button(rect, sprites.Circle, UiPalette.Settings, click);
        UiBuild.Image(UiBuild.Rect(scene, "Gear", rect.Transform).At(0.5f, 0.5f, 78, 78), sprites.Gear, UiPalette.White);
        // No page is open under the popup: it opens as the only page.
        button.onClick.Bind(settings.Page, static p => p.UI_KeepSelfAndOpenPage(p));

        GameScenePages.PauseWhileOpen(settings.Page, pause);
        return settings;
    }
}
