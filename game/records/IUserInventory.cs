namespace ToyTrio.Game.Records;

/// <summary>A player record that can go back to its default record in memory (nothing is written).</summary>
public interface IUserInventory
{
    void ResetDataToDefault();
}
