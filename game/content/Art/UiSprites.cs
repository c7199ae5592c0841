using System.Numerics;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Art;

/// <summary>The screen sprites, painted once per run and shared by every scene that shows them.</summary>
public sealed class UiSprites
{
    public Sprite White { get; } = SpritePainter.White();
    /// <summary>A rounded panel that slices to any size.</summary>
    public Sprite Panel { get; } = SpritePainter.RoundedRect(96, 96, 40);
    /// <summary>Fully round ends for pills and badges.</summary>
    public Sprite Pill { get; } = SpritePainter.RoundedRect(96, 96, 47);
    public Sprite Circle { get; } = SpritePainter.Circle(128);
    public Sprite Ring { get; } = SpritePainter.Ring(128, 0.14f);
    public Sprite Star { get; } = SpritePainter.Star(128);
    public Sprite Heart { get; } = SpritePainter.Heart(128);
    public Sprite Bolt { get; } = SpritePainter.Bolt(128);
    /// <summary>Two clock hands pointing to ten past, on a transparent square.</summary>
    public Sprite ClockHands { get; } = SpritePainter.Polygon(128, 128, new Vector2[]
    {
        new(0.46f, 0.5f), new(0.46f, 0.84f), new(0.54f, 0.84f), new(0.54f, 0.54f),
        new(0.76f, 0.62f), new(0.79f, 0.55f), new(0.5f, 0.44f),
    }, null, "ClockHands");

    /// <summary>A cog with eight teeth and a hole: the settings button.</summary>
    public Sprite Gear { get; } = SpritePainter.Paint(128, 128, (u, v) =>
    {
        var x = u - 0.5f;
        var y = v - 0.5f;
        var r = MathF.Sqrt(x * x + y * y);
        // Teeth with flat tops: a square wave in the angle, softened at its edges.
        var tooth = MathF.Cos(MathF.Atan2(y, x) * 8f) > -0.1f;
        var outer = tooth ? 0.48f : 0.38f;
        return r <= outer && r >= 0.15f;
    }, UiColor.White, "Gear");

    /// <summary>An X of two rounded bars: a close button's mark.</summary>
    public Sprite Cross { get; } = SpritePainter.Paint(96, 96, (u, v) =>
    {
        static float Bar(float a, float b) => MathF.Abs(a - b) / MathF.Sqrt(2f);
        var x = u - 0.5f;
        var y = v - 0.5f;
        var inside = MathF.Abs(x) <= 0.36f && MathF.Abs(y) <= 0.36f;
        return inside && (Bar(x, y) <= 0.09f || Bar(x, -y) <= 0.09f);
    }, UiColor.White, "Cross");

    /// <summary>A quaver: round head, stem and flag.</summary>
    public Sprite MusicNote { get; } = SpritePainter.Paint(128, 128, (u, v) =>
    {
        var head = Sq((u - 0.36f) / 0.2f) + Sq((v - 0.24f) / 0.15f) <= 1f;
        var stem = u >= 0.5f && u <= 0.58f && v >= 0.24f && v <= 0.9f;
        var flag = u >= 0.56f && u <= 0.84f && v <= 0.9f && v >= 0.9f - 0.2f - (u - 0.56f) * 0.9f && v <= 0.98f - (u - 0.56f) * 0.9f;
        return head || stem || flag;
    }, UiColor.White, "MusicNote");

    /// <summary>A loudspeaker with two sound waves.</summary>
    public Sprite Speaker { get; } = SpritePainter.Paint(128, 128, (u, v) =>
    {
        var box = u >= 0.1f && u <= 0.3f && v >= 0.36f && v <= 0.64f;
        var cone = u >= 0.28f && u <= 0.52f && MathF.Abs(v - 0.5f) <= 0.14f + (u - 0.28f) * 1.1f;
        var d = MathF.Sqrt(Sq(u - 0.5f) + Sq(v - 0.5f));
        var facing = u > 0.58f && MathF.Abs(v - 0.5f) < (u - 0.5f) * 1.2f;
        var waves = facing && (MathF.Abs(d - 0.2f) <= 0.04f || MathF.Abs(d - 0.36f) <= 0.04f);
        return box || cone || waves;
    }, UiColor.White, "Speaker");

    /// <summary>A heart with an infinity sign cut out of it: energy that never runs out.</summary>
    public Sprite HeartInfinite { get; } = SpritePainter.Paint(128, 128, (u, v) =>
    {
        var x = (u - 0.5f) * 2.7f;
        var y = (v - 0.45f) * 2.7f;
        var a = x * x + y * y - 1f;
        var heart = a * a * a - x * x * y * y * y <= 0f;
        // Two rings side by side make the sign.
        var left = MathF.Abs(MathF.Sqrt(Sq(u - 0.39f) + Sq(v - 0.5f)) - 0.1f) <= 0.035f;
        var right = MathF.Abs(MathF.Sqrt(Sq(u - 0.61f) + Sq(v - 0.5f)) - 0.1f) <= 0.035f;
        return heart && !left && !right;
    }, UiColor.White, "HeartInfinite");

    /// <summary>A tick of two rounded bars: a chosen slot's mark.</summary>
    public Sprite Check { get; } = SpritePainter.Paint(96, 96, (u, v) =>
    {
        static float Segment(float px, float py, float ax, float ay, float bx, float by)
        {
            float dx = bx - ax, dy = by - ay;
            var t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
            return MathF.Sqrt(Sq(px - ax - t * dx) + Sq(py - ay - t * dy));
        }
        return Segment(u, v, 0.18f, 0.52f, 0.42f, 0.28f) <= 0.08f || Segment(u, v, 0.42f, 0.28f, 0.82f, 0.74f) <= 0.08f;
    }, UiColor.White, "Check");

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public Sprite Lock { get; } = SpritePainter.Paint(96, 96, (u, v) =>
    {
        var body = u >= 0.2f && u <= 0.8f && v >= 0.1f && v <= 0.56f;
        var keyhole = Sq((u - 0.5f) / 0.07f) + Sq((v - 0.36f) / 0.07f) <= 1f || (MathF.Abs(u - 0.5f) <= 0.03f && v >= 0.2f && v <= 0.36f);
        var d = MathF.Sqrt(Sq(u - 0.5f) + Sq(v - 0.6f));
        var shackle = v >= 0.56f && MathF.Abs(d - 0.2f) <= 0.06f;
        return (body && !keyhole) || shackle;
    }, UiColor.White, "Lock");

    /// <summary>A play mark: the rewarded-ad buttons.</summary>
    public Sprite PlayMark { get; } = SpritePainter.Polygon(96, 96, new Vector2[] { new(0.3f, 0.18f), new(0.3f, 0.82f), new(0.82f, 0.5f) }, null, "PlayMark");

    /// <summary>The home screen's sky: light at the top, deeper at the bottom, stretched to fill the screen.</summary>
    public Sprite Sky { get; } = Gradient(UiColor.FromHex("#BFE9FF"), UiColor.FromHex("#7CCBF0"), "Sky");

    /// <summary>A screen with a play mark cut out of it: a button that shows a rewarded ad.</summary>
    public Sprite AdScreen { get; } = SpritePainter.Paint(128, 128, (u, v) =>
    {
        var x = MathF.Abs(u - 0.5f) - 0.32f;
        var y = MathF.Abs(v - 0.5f) - 0.22f;
        // A rounded rectangle: inside the core, or within the corner radius of it.
        var screen = MathF.Sqrt(Sq(MathF.Max(x, 0f)) + Sq(MathF.Max(y, 0f))) <= 0.12f;
        var play = u >= 0.4f && u <= 0.66f && MathF.Abs(v - 0.5f) <= (0.66f - u) * 0.8f;
        return screen && !play;
    }, UiColor.White, "AdScreen");

    private static float Sq(float v) => v * v;

    /// <summary>A narrow vertical gradient, top colour first.</summary>
    private static Sprite Gradient(UiColor top, UiColor bottom, string name)
    {
        const int height = 128;
        var sprite = new Sprite(2, height, null, default, name);
        for (int y = 0; y < height; y++)
        {
            var t = y / (height - 1f);
            var (r, g, b, a) = new UiColor(
                top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t,
                top.B + (bottom.B - top.B) * t, top.A + (bottom.A - top.A) * t).ToBytes();
            for (int x = 0; x < 2; x++)
            {
                var i = (y * 2 + x) * 4;
                sprite.Pixels[i] = r; sprite.Pixels[i + 1] = g; sprite.Pixels[i + 2] = b; sprite.Pixels[i + 3] = a;
            }
        }
        return sprite;
    }
}
