namespace ToyTrio.Game.Content.Sounds;

/// <summary>Note numbers (60 = middle C) and their frequencies.</summary>
public static class Notes
{
    public const int C5 = 72;

    /// <summary>Steps of the major pentatonic scale above its root, in semitones.</summary>
    public static readonly int[] MajorPentatonic = { 0, 2, 4, 7, 9 };

    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The <paramref name="step"/>-th note of the major pentatonic scale upward from <paramref name="root"/>.</summary>
    public static int Pentatonic(int root, int step) =>
        root + 12 * (step / MajorPentatonic.Length) + MajorPentatonic[step % MajorPentatonic.Length];
}
