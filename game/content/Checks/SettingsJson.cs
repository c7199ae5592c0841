using System.Text.Json;
using System.Text.Json.Serialization;

namespace ToyTrio.Game.Content.Checks;

/// <summary>
/// Reads a settings file shipped inside the game: strict JSON (no unknown members, required values
/// present, nullability respected, comments allowed), each failure a content error that names the file
/// and where it broke.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The text of an embedded settings file; <paramref name="what"/> names it in the error ("the ad settings").</summary>
    public static string ReadResource(Type owner, string resourceName, string what, Func<string, Exception?, ContentException> error)
    {
        using var stream = owner.Assembly.GetManifestResourceStream(resourceName)
            ?? throw error($"{Capital(what)} '{resourceName}' are missing from the game.", null);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static T Parse<T>(string json, string what, Func<string, Exception?, ContentException> error) where T : class
    {
        T? file;
        try { file = JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException e)
        {
            throw error($"{Capital(what)} cannot be read at {e.Path ?? "the start"}: {e.Message}", e);
        }
        return file ?? throw error($"{Capital(what)} are empty.", null);
    }

    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
