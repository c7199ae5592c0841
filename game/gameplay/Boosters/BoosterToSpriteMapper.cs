using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Boosters;

/// <summary>Gives each booster kind its icon. The map is built once, on first use, from <see cref="data"/>.</summary>
public sealed class BoosterToSpriteMapper : Asset
{
    public List<BoosterAndSprite> data = new();
    /// <summary>Set by the configuration check; nothing here tests it.</summary>
    public bool isFailedConfig;

    private readonly Dictionary<BoosterID, Sprite?> _spriteMap = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyDictionary<BoosterID, Sprite?> SpriteMap
    {
        get
        {
            if (_spriteMap.Count > 0) return _spriteMap;
            foreach (var pair in data)
            {
                // An empty or repeated kind is a data fault; the first entry of a kind wins.
                if (pair?.boosterID is null || _spriteMap.ContainsKey(pair.boosterID)) continue;
                _spriteMap.Add(pair.boosterID, pair.sprite);
            }
            return _spriteMap;
        }
    }

    /// <summary>The icon of a kind; none for a kind not in the map, or for no kind.</summary>
    public Sprite? GetSprite(BoosterID? id) =>
        id is not null && SpriteMap.TryGetValue(id, out var sprite) ? sprite : null;
}
