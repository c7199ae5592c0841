namespace ToyTrio.Platform.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart = 0,
    /// <summary>Plays backward to the start value, then forward again (ping-pong).</summary>
    Yoyo = 1,
}
