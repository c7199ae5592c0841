using System.Numerics;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>Reaching screens and pressing what is on them through the pointer, as a player does.</summary>
internal static class ScreenTaps
{
    /// <summary>The home scene, loaded over the first scene's app-wide objects once its loading screen has shown itself.</summary>
    public static void OpenHome(this GameRun run)
    {
        // The app-wide objects keep themselves across scene loads when they start.
        run.Step();
        run.Host.LoadSceneNow(SceneNames.Home);
        run.StepUntil(() => run.Count(run.Assets.FinishedLoadSceneEvent) >= 1, 5, "past the first showing of the loading screen");
        // The main page's elements pop in one after another.
        run.Advance(1.5);
    }

    /// <summary>The live object of that name in the loaded scenes.</summary>
    public static SceneObject Find(this GameRun run, string name) =>
        run.Host.ActiveObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    public static Vector2 Centre(this GameRun run, string name) =>
        UiLayout.FrameOf(run.Find(name)) is { } frame ? frame.Center : throw new InvalidOperationException($"'{name}' is not on screen.");

    /// <summary>The object of that name on the named page (names repeat from page to page).</summary>
    public static SceneObject Find(this GameRun run, string page, string name) =>
        run.Find(page).FindChild(name) ?? throw new InvalidOperationException($"No object named '{name}' on '{page}'.");

    /// <summary>The text shown by the object of that name on the page.</summary>
    public static string Text(this GameRun run, string page, string name) =>
        run.Find(page, name).GetComponent<UiText>()?.Text ?? throw new InvalidOperationException($"'{name}' on '{page}' has no text.");

    /// <summary>Whether the page is open, drawn and taking input.</summary>
    public static bool IsUp(this GameRun run, string page) => run.Page(page) is { IsShown: true, IsInteractable: true };

    /// <summary>A press on something of a page, once the page has come up.</summary>
    public static void Press(this GameRun run, string page, string name)
    {
        run.StepUntil(() => run.IsUp(page), 3, page + " up");
        run.Press(run.Centre(run.Find(page, name)));
    }

    public static Vector2 Centre(this GameRun run, SceneObject o) =>
        UiLayout.FrameOf(o) is { } frame ? frame.Center : throw new InvalidOperationException($"'{o.Name}' is not on screen.");

    /// <summary>Whether the button draws its face grey (no colour left), as one that cannot act now does.</summary>
    public static bool LooksUnavailable(this GameRun run, SceneObject button)
    {
        var face = button.GetComponent<UiButton>()!.TargetGraphic!;
        var c = UiLayout.Collect(run.Host).Single(i => i.Graphic == face).DrawColor;
        return Math.Abs(c.R - c.G) < 0.01f && Math.Abs(c.G - c.B) < 0.01f;
    }

    /// <summary>A press on the thing's centre, held two frames, then released.</summary>
    public static void Press(this GameRun run, string name) => run.Press(run.Centre(name));

    public static void Press(this GameRun run, Vector2 at)
    {
        run.Host.Pointer.Press(at);
        run.Step(2);
        run.Host.Pointer.Release(at);
        run.Step();
    }
}
