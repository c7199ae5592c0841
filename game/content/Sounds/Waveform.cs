namespace ToyTrio.Game.Content.Sounds;

/// <summary>The shapes a synthesized tone can take.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges: hollow and warm without the harsh top end of a true square.</summary>
    SoftSquare,
}
