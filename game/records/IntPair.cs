namespace ToyTrio.Game.Records;

/// <summary>Two whole numbers (x, y): a reward range in the chest settings.</summary>
[Serializable]
public struct IntPair
{
    public int x;
    public int y;

    public IntPair(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
