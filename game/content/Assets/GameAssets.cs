using ToyTrio.Framework;
using ToyTrio.Game.Content.Records;
using ToyTrio.Platform;

namespace ToyTrio.Game.Content;

/// <summary>
/// The shared assets of one run: the events and values that wire the scenes together, the catalogue,
/// the level list and the player records. Made once at boot; every scene build names these same assets,
/// and the first scene's keeper holds them loaded for the whole run.
/// </summary>
public sealed partial class GameAssets
{
    private readonly List<Asset> _all = new();

    public GameAssets(PlayerRecords records)
    {
        Records = records;
        FinishedLoadSceneEvent = Event("FinishedLoadSceneEvent");
        ScreenCoveredEvent = Event("ScreenCoveredEvent");
        StartLoadSceneEvent = Event("StartLoadSceneEvent");
        _all.AddRange(records.AllAssets);
    }

    public PlayerRecords Records { get; }

    /// <summary>Raised by the loading screen when a scene change (or the first showing) has finished.</summary>
    public GameEvent FinishedLoadSceneEvent { get; }
    public GameEvent ScreenCoveredEvent { get; }
    public GameEvent StartLoadSceneEvent { get; }

    /// <summary>Every shared asset, for the keeper.</summary>
    public IReadOnlyList<Asset> All => _all;

    private GameEvent Event(string name) => Add(new GameEvent { Name = name });

    private T Add<T>(T asset) where T : Asset
    {
        _all.Add(asset);
        return asset;
    }
}
