namespace ToyTrio.Platform.Audio;

/// <summary>Decibel levels and the gains they stand for.</summary>
public static class Decibels
{
    /// <summary>At or below this level a channel is silent.</summary>
    public const float Silence = -80f;

    public static float ToGain(float decibels) => decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);
}
