using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>Lays out the rate page: five stars, the question, and the three answers.</summary>
public static class RatePageBuilder
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1100f;

    public static RatePage Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var page = Page(scene, layer, "Rate Game Page");
        var panel = PopupFrame.Build(scene, page, sprites, "Rate ToyTrio", PanelWidth, PanelHeight, UiPalette.Clock);

        for (int i = 0; i < 5; i++)
            UiBuild.Image(UiBuild.Rect(scene, "Rate Star", panel.Transform).At(0.5f, 1f, 130, 130, (i - 2) * 145f, -200), sprites.Star, UiPalette.Star);
        UiBuild.Text(UiBuild.Rect(scene, "Rate Question", panel.Transform).At(0.5f, 1f, 820, 90, 0, -340), "Enjoying the game?", 64, UiPalette.Ink);
        UiBuild.Text(UiBuild.Rect(scene, "Rate Ask", panel.Transform).At(0.5f, 1f, 820, 80, 0, -430), "Tell us with a rating!", 52, UiPalette.Ink);

        var yes = PopupFrame.PillButton(scene, panel, sprites, click, "Rate Yes", "Yes", UiPalette.Play, UiPalette.PlayDeep, -40f);
        var later = PopupFrame.PillButton(scene, panel, sprites, click, "Rate Later", "Later", UiPalette.Badge, UiPalette.CoinDeep, -230f);
        var never = PopupFrame.PillButton(scene, panel, sprites, click, "Rate Never", "Never", UiPalette.SwitchOff, UiPalette.Shadow, -420f);
        return new RatePage(page, yes, later, never);
    }
}
