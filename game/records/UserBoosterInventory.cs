using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>
/// How many of each booster kind the player owns. Counts are keyed by the kind in memory and by
/// the kind's asset name in the file. Only kinds listed in <see cref="allBoosterID"/> are counted;
/// an operation on any other kind changes nothing and answers its fallback. Entries of the file whose
/// name no listed kind has (a kind renamed or taken out of the settings) are kept as they are and
/// written back after the listed kinds, so such a change never wipes a player's stock.
/// </summary>
public sealed class UserBoosterInventory : UserRecordAsset, IUserInventory
{
    public sealed class SaveForm
    {
        public List<BoosterSaveInfo> data = new();
    }

    public sealed class BoosterSaveInfo
    {
        public string name = string.Empty;
        public int count;
    }

    /// <summary>Every kind the player can own, in a fixed order.</summary>
    public BoosterID?[] allBoosterID = Array.Empty<BoosterID?>();
    public SyncToShareVarForm[] shareVarList = Array.Empty<SyncToShareVarForm>();

    // Insertion order is the file order.
    private readonly OrderedDictionary<BoosterID, int> _dataDiction = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<BoosterID?> _reportedUnlisted = new(ReferenceEqualityComparer.Instance);
    // File entries of names no listed kind has, in file order, untouched.
    private readonly List<BoosterSaveInfo> _unknownEntries = new();
    private bool _loaded;

    public UserBoosterInventory()
    {
        SAVE_NAME_EDTOR = "Booster-EditorNameOnly.data";
        SAVE_NAME = "bmaonyebngasdi.data";
    }

    /// <summary>Whether operations on this kind count: a usable record that lists it.</summary>
    public bool IsListed(BoosterID? id) => !isFailedConfig && id is not null && Array.IndexOf(allBoosterID, id) >= 0;

    public int GetBoosterRemain(BoosterID? id)
    {
        if (isFailedConfig || !Listed(id)) return 0;
        CompleteMap();
        return _dataDiction[id!];
    }

    public bool IsEnoughBooster(BoosterID? id, int require)
    {
        if (isFailedConfig || !Listed(id)) return false;
        CompleteMap();
        return _dataDiction[id!] >= require;
    }

    public void AddBooster(BoosterID? id, int amount)
    {
        if (isFailedConfig || !Listed(id)) return;
        CompleteMap();
        _dataDiction[id!] = Saturating.Add(_dataDiction[id!], amount);
        SaveToDisk();
        Mirror();
    }

    /// <summary>Spends with no floor: callers test the stock first.</summary>
    public void DeductBooster(BoosterID? id, int amount = 1)
    {
        if (isFailedConfig || !Listed(id)) return;
        CompleteMap();
        _dataDiction[id!] = Saturating.Subtract(_dataDiction[id!], amount);
        SaveToDisk();
        Mirror();
    }

    /// <summary>Adds one to a uniformly drawn listed kind, <paramref name="amount"/> times; one write.</summary>
    public void AddRandomBoosterAmount(int amount)
    {
        if (isFailedConfig) return;
        CompleteMap();
        if (_dataDiction.Count == 0) return;
        for (int i = 0; i < amount; i++)
        {
            var kind = allBoosterID[Rng.Next(0, allBoosterID.Length)];
            // An empty slot of the list draws nothing, as before: kinds keep their odds.
            if (kind is not null) _dataDiction[kind] = Saturating.Add(_dataDiction[kind], 1);
        }
        SaveToDisk();
        Mirror();
    }

    public override void LoadFromDisk()
    {
        if (isFailedConfig) return;
        _loaded = true;
        _dataDiction.Clear();
        _unknownEntries.Clear();
        var file = ReadFile<SaveForm>();
        if (file is null) return;
        foreach (var info in file.data ?? new List<BoosterSaveInfo>())
        {
            if (info is null) continue;
            var kind = KindNamed(info.name);
            if (kind is null)
            {
                _unknownEntries.Add(new BoosterSaveInfo { name = info.name ?? string.Empty, count = info.count });
                continue;
            }
            // A listed name given twice keeps its first count; a negative one (a damaged or edited file) is none.
            if (_dataDiction.ContainsKey(kind)) continue;
            _dataDiction.Add(kind, Math.Max(0, info.count));
        }
        if (_unknownEntries.Count > 0)
            Log.Warning($"Booster record '{Name}': {_unknownEntries.Count} entries of its file name no listed booster kind; they are kept in the file as they are.");
        Mirror();
    }

    public override void SaveToDisk()
    {
        if (isFailedConfig || !_loaded) return;
        var form = new SaveForm();
        foreach (var (kind, count) in _dataDiction)
            form.data.Add(new BoosterSaveInfo { name = kind.Name, count = count });
        foreach (var entry in _unknownEntries)
            form.data.Add(new BoosterSaveInfo { name = entry.name, count = entry.count });
        WriteFile(form);
    }

    public void ResetDataToDefault()
    {
        _loaded = true;
        _dataDiction.Clear();
        _unknownEntries.Clear();
    }

    private void CompleteMap()
    {
        if (!_loaded) LoadFromDisk();
        foreach (var kind in allBoosterID)
            if (kind is not null && !_dataDiction.ContainsKey(kind)) _dataDiction.Add(kind, 0);
    }

    private void Mirror()
    {
        foreach (var share in shareVarList)
        {
            if (share?.variable is null) continue;
            share.variable.Value = 0;
            if (share.boosterID is not null && _dataDiction.TryGetValue(share.boosterID, out var count))
                share.variable.Value = count;
        }
    }

    private BoosterID? KindNamed(string? name)
    {
        foreach (var kind in allBoosterID)
            if (kind is not null && string.Equals(kind.Name, name, StringComparison.Ordinal)) return kind;
        return null;
    }

    private bool Listed(BoosterID? id)
    {
        if (id is not null && Array.IndexOf(allBoosterID, id) >= 0) return true;
        if (_reportedUnlisted.Add(id))
            Log.Warning($"Booster record '{Name}': the booster kind '{id?.Name ?? "none"}' is not listed; nothing was changed.");
        return false;
    }
}
