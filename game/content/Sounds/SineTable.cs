namespace ToyTrio.Game.Content.Sounds;

/// <summary>A sine looked up in a table with linear steps between entries: far quicker than computing each sample.</summary>
public static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] s_table = Make();

    /// <summary>The sine of <paramref name="phase"/> turns, for a phase in [0, 1).</summary>
    public static float At(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        float f = x - i;
        i &= Size - 1;
        float a = s_table[i];
        return a + (s_table[i + 1] - a) * f;
    }

    private static float[] Make()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }
}
