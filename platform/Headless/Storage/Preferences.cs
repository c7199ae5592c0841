using System.Text.Json;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Storage;

/// <summary>
/// Small store of integers by key, 0 when absent, kept as one JSON object in the data folder and
/// written (flushed, through a temporary file) on each change; the temporary files a killed write left
/// are removed when the store is first read. A damaged file is kept aside before the
/// store goes on without it, keeping every entry that could still be read; a file that cannot be read
/// at all, or that is damaged and cannot be kept aside, is never written over in that run.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    private readonly DataFolder _folder;
    private Dictionary<string, int>? _values;
    private bool _keepFile;

    public Preferences(DataFolder folder) => _folder = folder;

    private string FilePath => System.IO.Path.Combine(_folder.Path, FileName);

    public int GetInt(string key, int fallback = 0) => Values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        Values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    private Dictionary<string, int> Values => _values ??= Read();

    private Dictionary<string, int> Read()
    {
        var path = FilePath;
        // Every run writes the preferences, so a run killed in a write leaves a temporary file each time.
        DataFiles.RemoveLeftTemporaries(path);
        var outcome = DataFiles.TryRead(path, out var bytes, out var error);
        switch (outcome)
        {
            case ReadOutcome.Missing:
                return new();
            case ReadOutcome.Failed:
                Log.Warning($"Preferences [{path}] could not be read ({error}); they are kept as they are and nothing is saved to them in this run.");
                _keepFile = true;
                return new();
            case ReadOutcome.Read:
                var values = Parse(bytes!, out var damage);
                if (damage is not null) KeepAside(path, damage);
                return values;
            default:
                KeepAside(path, error ?? "it is not a stored file");
                return new();
        }
    }

    /// <summary>Every entry whose value is a whole number that fits; what else the file held is damage.</summary>
    private static Dictionary<string, int> Parse(byte[] bytes, out string? damage)
    {
        var values = new Dictionary<string, int>();
        damage = null;
        string text;
        // JSON names are not checked for valid UTF-8 until they are read: decode the whole text first.
        try { text = StrictUtf8.GetString(bytes); }
        catch (ArgumentException)
        {
            damage = "it is not UTF-8 text";
            return values;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                damage = "it does not hold a JSON object";
                return values;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)) values[entry.Name] = value;
                else damage = $"the entry \"{Printable(entry.Name)}\" is not a whole number";
            }
        }
        catch (JsonException) { damage = "it is not JSON"; }
        return values;
    }

    private void KeepAside(string path, string damage)
    {
        var now = Host.Current?.WallClock.GetLocalNow() ?? DateTimeOffset.Now;
        var aside = DataFiles.TryMoveAside(path, now, out var error);
        if (aside is not null)
        {
            Log.Warning($"Preferences [{path}] were damaged ({damage}); the file was moved aside to [{aside}] and the readable entries kept.");
            return;
        }
        Log.Warning($"Preferences [{path}] were damaged ({damage}) and could not be moved aside ({error}); nothing is saved to them in this run.");
        _keepFile = true;
    }

    private void Save()
    {
        if (_keepFile || !_folder.Ensure()) return;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values);
        if (!DataFiles.TryWriteReplacing(FilePath, bytes, out var error))
            Log.Error($"Preferences could not be written: {error}");
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static string Printable(string text)
    {
        var shown = text.Length > 40 ? text[..40] + "..." : text;
        return new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
