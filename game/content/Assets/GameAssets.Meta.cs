using ToyTrio.Game.Content.MetaSettings;

namespace ToyTrio.Game.Content.Assets;

public sealed partial class GameAssets
{
    /// <summary>The shop's packs and bundles, the offers, the piggy bank's product and the lucky-draw wheel.</summary>
    public MetaContent Meta { get; }

    public GameServices Services { get; } = new();
}
