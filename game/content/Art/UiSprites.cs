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
}
