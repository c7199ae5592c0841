/*
 * Picks a TrueType font file from the machine. SystemFontFolders names the places to look for the
 * running system, and Find walks whichever folders it is given through Enumerate, then chooses by
 * file name alone without opening a font. A null result means no suitable file was found.
 */
namespace ToyTrio.Platform.Desktop;

/// <summary>Finds a clean sans TTF among the system's fonts; raylib's built-in font serves when none is found.</summary>
public static class FontLocator
{
    /// <summary>Preferred files, best first (bold reads better at small sizes).</summary>
    public static readonly string[] Preferred =
    {
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf",
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "arial.ttf", "Arial.ttf",
    };

    /// <summary>
    /// Yields candidates without checking that they exist; Enumerate turns a missing one into an
    /// empty list.
    /// </summary>
    public static IEnumerable<string> SystemFontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return string.IsNullOrEmpty(win) ? @"C:\Windows\Fonts" : win;
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            // With an empty home, Path.Combine would give the relative path Library/Fonts,
            // resolved against the working directory.
            if (!string.IsNullOrEmpty(home)) yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            if (!string.IsNullOrEmpty(home))
            {
                yield return Path.Combine(home, ".fonts");
                yield return Path.Combine(home, ".local", "share", "fonts");
            }
        }
    }

    /// <summary>The best font file in the folders (searched with their subfolders), or none.</summary>
    public static string? Find(IEnumerable<string> folders)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? anySansBold = null, anySans = null;
        foreach (var folder in folders)
        {
            foreach (var file in Enumerate(folder))
            {
                var name = Path.GetFileName(file);
                // The first path seen for a name wins, so earlier folders take precedence. Keys
                // ignore case, so "arial.ttf" also finds "Arial.ttf".
                byName.TryAdd(name, file);
                if (!name.Contains("Sans", StringComparison.OrdinalIgnoreCase) || name.Contains("Mono", StringComparison.OrdinalIgnoreCase)) continue;
                // "NotoSans-BoldItalic.ttf" fails this test but can still become the plain sans
                // fallback below.
                if (name.Contains("Bold", StringComparison.OrdinalIgnoreCase) && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase)
                    && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase)) anySansBold ??= file;
                anySans ??= file;
            }
        }
        // Runs after every folder is read, so rank in Preferred outweighs folder order.
        foreach (var p in Preferred)
            if (byName.TryGetValue(p, out var path)) return path;
        return anySansBold ?? anySans;
    }

    private static IEnumerable<string> Enumerate(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        try
        {
            var opts = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
            // ToList forces the walk inside the try; a lazy sequence would throw in Find's loop
            // instead. Sorting keeps the fallback choice independent of directory order.
            return Directory.EnumerateFiles(folder, "*.ttf", opts).Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}
