using System.Numerics;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Widens a round count badge into a pill as its count gets more characters, so that a count up to the
/// 32-bit limit is shown whole and readable; it grows towards its button, its outer end staying put.
/// </summary>
public sealed class CountBadgeWidth : Component
{
    public UiRect? badge;
    public UiText? text;

    private int _characters = -1;

    /// <summary>The badge's width for a count of so many characters: round up to three, then wider.</summary>
    public static float Width(int characters, float height) => Math.Max(height, height * (0.3f + 0.22f * characters));

    protected override void OnUpdate()
    {
        if (!badge.Exists() || !text.Exists()) return;
        var characters = text!.Text.Length;
        if (characters == _characters) return;
        _characters = characters;
        var height = badge!.SizeDelta.Y;
        badge.SizeDelta = new Vector2(Width(characters, height), height);
    }

    /// <summary>A badge on a button's top right corner: a white rim, a coloured face and a centred text.</summary>
    public static (UiRect Badge, UiText Text) Build(Scene scene, Transform button, UiSprites sprites, string name, UiColor colour,
        float size, float rim, float inset, string text, float fontSize)
    {
        // Its right end where a round badge centred at the inset would end.
        var badge = UiBuild.Rect(scene, name, button).At(1f, 1f, size, size, -inset + size / 2f, -inset);
        badge.Pivot = new Vector2(1f, 0.5f);
        UiBuild.Image(UiBuild.Rect(scene, "Rim", badge.Transform).Spread(Vector2.Zero, Vector2.One, -rim, -rim, -rim, -rim), sprites.Pill, UiColor.White, sliced: true);
        UiBuild.Image(UiBuild.Rect(scene, "Dot", badge.Transform).Stretch(), sprites.Pill, colour, sliced: true);
        var label = UiBuild.Text(UiBuild.Rect(scene, "Text", badge.Transform).Stretch(), text, fontSize, UiColor.White);
        var width = badge.SceneObject.AddComponent<CountBadgeWidth>();
        width.badge = badge;
        width.text = label;
        return (badge, label);
    }
}
