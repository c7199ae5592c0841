namespace ToyTrio.Game.Records;

/// <summary>The piggy bank's coins; the pages read the capacity and the per-level gain directly.</summary>
public sealed class UserPiggyBankInventory : UserRecordAsset<UserPiggyBankInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int coin;
    }

    /// <summary>The coin count from which the bank can be broken open.</summary>
    public int canBuyThreahold = 300;
    public int coinCapacity = 600;
    /// <summary>Coins the piggy-bank page adds per level.</summary>
    public int coinGainPerLevel = 30;

    public UserPiggyBankInventory()
    {
        SAVE_NAME_EDTOR = "PiggyBank-EditorNameOnly.data";
        SAVE_NAME = "frthcdaS.data";
    }

    protected override SaveForm BuildDefaultRecord() => new();

    // A negative count from a damaged or edited file is an empty bank.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.coin = Math.Max(0, loaded.coin);
        return loaded;
    }

    public int GetCurrentCoin() => isFailedConfig ? 0 : Data.coin;

    /// <summary>Stores the count as given: the page decides, the bank may hold more than its capacity.</summary>
    public void SetCoin(int coin)
    {
        if (isFailedConfig) return;
        Data.coin = coin;
        SaveToDisk();
    }

    public bool IsFull() => !isFailedConfig && Data.coin >= coinCapacity;

    public bool IsEnoughToBreakOpen() => !isFailedConfig && Data.coin >= canBuyThreahold;
}
