/*
 * Builds the two pages that can close a level, both on the same pattern: Frame gives the page and
 * its titled panel, Line adds the texts and Action the buttons, all from PopupBuild. Both frames
 * have no close button, so the action buttons are the way on. The methods pass only the click
 * sound to the buttons; the returned records hand the buttons and the level text to the code that
 * wires and fills them.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PopupBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>The level-cleared page's parts: the next level's number and Play.</summary>
public sealed record LevelClearView(UIPage Page, UiText NextLevel, UiButton Play);

/// <summary>The level-failed page's parts: the level's number, Retry and Home.</summary>
public sealed record LevelFailedView(UIPage Page, UiText Level, UiButton Retry, UiButton Home);

/// <summary>The pages at a level's end: cleared (on to the next level) and failed (try again, or go home).</summary>
public static class LevelEndPagesBuilder
{
    public const float Width = 860f;

    public static LevelClearView Cleared(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var frame = Frame(scene, layer, sprites, click, "Level Clear Page", "Level cleared!", UiPalette.Play, Width, 820, withClose: false);
        var panel = frame.Panel;
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher. With centres 200 apart, it spans -110 to 110
            // and the right one 120 to 280, which leaves a gap of 10; the count is always three,
            // as no result is passed in.
            var size = i == 1 ? 220f : 160f;
            var star = UiBuild.Rect(scene, "Star", panel.Transform).At(0.5f, 0.5f, size, size, (i - 1) * 200f, i == 1 ? 180f : 160f);
            // The same size as the star but 10 lower: the bottom inset of -10 reaches out by as
            // much as the top one of 10 pulls in.
            UiBuild.Image(UiBuild.Rect(scene, "Star Shadow", star.Transform).Spread(Vector2.Zero, Vector2.One, 0, -10, 0, 10),
                sprites.Star, UiPalette.StarDeep);
            UiBuild.Image(star, sprites.Star, UiPalette.Star);
        }
        Line(scene, panel, "Well Done", "Well done!", 20, 64, UiPalette.Ink);
        var next = Line(scene, panel, "Next Level", "Next: Level 2", -70, 50, UiPalette.Ink.WithAlpha(0.75f));
        var play = Action(scene, panel, sprites, click, "Continue", "Play", UiPalette.Play, UiPalette.PlayDeep, 0, -250);
        return new LevelClearView(frame.Page, next, play);
    }

    public static LevelFailedView Failed(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var frame = Frame(scene, layer, sprites, click, "Level Failed Page", "Level failed", UiPalette.Close, Width, 820, withClose: false);
        var panel = frame.Panel;
        // With no stars above them, the texts sit higher than on the cleared page, which makes
        // room for two buttons 190 apart.
        var level = Line(scene, panel, "Failed Level", "Level 1", 210, 76, UiPalette.Ink);
        Line(scene, panel, "Try Again", "Try again?", 115, 52, UiPalette.Ink.WithAlpha(0.75f));
        var retry = Action(scene, panel, sprites, click, "Retry", "Retry", UiPalette.Play, UiPalette.PlayDeep, 0, -40);
        var home = Action(scene, panel, sprites, click, "Home", "Home", UiPalette.Home, UiPalette.HomeDeep, 0, -230);
        return new LevelFailedView(frame.Page, level, retry, home);
    }
}
