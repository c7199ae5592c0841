using ToyTrio.Game.Records;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Boosters;

/// <summary>One booster kind and its icon.</summary>
[Serializable]
public sealed class BoosterAndSprite
{
    public BoosterID? boosterID;
    public Sprite? sprite;
}
