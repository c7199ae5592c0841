namespace ToyTrio.Framework.Tests.Save;

public class CoinRecord
{
    public int coin;
}

public class LabelRecord
{
    public string name = "";
}

public class Entry
{
    public int id;
    public string tag = "";
}

public class RecordBase
{
    public int version;
}

/// <summary>Every field kind the records use, with a base-class field and a property that is not saved.</summary>
public class MixedRecord : RecordBase
{
    public long stamp;
    public bool won;
    public string label = "";
    public List<Entry> entries = new();
    public int count;
    public int NotSaved { get; set; }
}
