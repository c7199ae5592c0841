using System.Text.Json;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Storage;

/// <summary>Small store of integers by key, 0 when absent, written to disk on each set.</summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    private readonly DataFolder _folder;
    private Dictionary<string, int>? _values;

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
        try
        {
            if (!File.Exists(FilePath)) return new();
            return JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(FilePath)) ?? new();
        }
        catch (Exception e)
        {
            Log.Warning($"Preferences could not be read ({e.Message}); starting from none.");
            return new();
        }
    }

    private void Save()
    {
        if (!_folder.Ensure()) return;
        var tmp = FilePath + ".tmp";
        try
        {
            File.WriteAllText(tmp, JsonSerializer.Serialize(_values));
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) { Log.Error($"Preferences could not be written: {e.Message}"); }
    }
}
