using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.EndToEndSupport;

/// <summary>The booster row under the bar, clicked through the pointer like a player would.</summary>
internal static class BoosterTaps
{
    public const string Hint = "Hint";
    public const string Shuffle = "Shuffle";

    /// <summary>Boosters of both in-play kinds in stock before the run.</summary>
    public static Action<PlayerRecords> Stock(int hints, int shuffles) => r =>
    {
        r.Booster.AddBooster(r.BoosterKind(BoosterKindNames.Hint), hints);
        r.Booster.AddBooster(r.BoosterKind(BoosterKindNames.Shuffle), shuffles);
    };

    public static SceneObject BoosterButtonObject(this GameRun run, string name) =>
        run.Host.ActiveObjects().Single(o => o.Name == name + " Button");

    public static UiButton BoosterButton(this GameRun run, string name) => run.BoosterButtonObject(name).GetComponent<UiButton>()!;

    /// <summary>A click on a booster button: pressed for a frame, released over it.</summary>
    public static void ClickBooster(this GameRun run, string name)
    {
        var at = run.BoosterButtonObject(name).GetComponent<UiRect>()!.ScreenRect.Center;
        run.Host.Pointer.Press(at);
        run.Step();
        run.Host.Pointer.Release(at);
        run.Step();
    }
}
