using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>Which value asset shows which booster kind's count.</summary>
[Serializable]
public sealed class SyncToShareVarForm
{
    public BoosterID? boosterID;
    public IntegerVariable? variable;
}
