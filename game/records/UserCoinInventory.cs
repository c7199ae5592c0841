using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>The coin balance, mirrored into <see cref="userCoinVar"/>.</summary>
public sealed class UserCoinInventory : UserRecordAsset<UserCoinInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int coin;
    }

    public IntegerVariable? userCoinVar;

    public UserCoinInventory()
    {
        SAVE_NAME_EDTOR = "UserData-EditorNameOnly.data";
        SAVE_NAME = "bmaonyebngasdi.data";
    }

    protected override SaveForm BuildDefaultRecord() => new();

    // A negative balance from a damaged or edited file is none at all.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.coin = Math.Max(0, loaded.coin);
        return loaded;
    }

    protected override void AfterLoad() => Mirror();

    /// <summary>
    /// The -1 marks a failed configuration check, so callers can tell it from an empty balance of
    /// 0.
    /// </summary>
    public int GetUserCoin() => isFailedConfig ? -1 : Data.coin;

    public bool IsEnough(int amount) => !isFailedConfig && Data.coin >= amount;

    public void IncreaseCoin(int amount)
    {
        if (isFailedConfig) return;
        // At 2147483647 a further gain leaves the balance there instead of wrapping negative.
        Data.coin = Saturating.Add(Data.coin, amount);
        SaveToDisk();
        Mirror();
    }

    public void IncreaseCoin(IntegerVariable amountVar)
    {
        if (isFailedConfig || amountVar is null) return;
        IncreaseCoin(amountVar.Value);
    }

    /// <summary>Spends only what the balance covers; otherwise nothing changes.</summary>
    public void DecreaseCoin(int amount)
    {
        // All or nothing: with 30 coins, spending 50 leaves 30, while spending 30 leaves 0.
        if (isFailedConfig || Data.coin < amount) return;
        Data.coin = Saturating.Subtract(Data.coin, amount);
        SaveToDisk();
        Mirror();
    }

    public void DecreaseCoin(IntegerVariable amountVar)
    {
        if (isFailedConfig || amountVar is null) return;
        DecreaseCoin(amountVar.Value);
    }

    private void Mirror()
    {
        if (userCoinVar is not null) userCoinVar.Value = Data.coin;
    }
}
