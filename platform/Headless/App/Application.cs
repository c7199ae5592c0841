/*
 * Forwards app-wide requests to the current host; with none, reads give defaults (60 frames,
 * vertical sync off) and writes and Quit do nothing. OpenUrl passes an address to the host's
 * opener only after TryParseWebAddress accepts it, and answers false for a refusal, a missing host
 * or an exception.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.App;

/// <summary>App-wide requests: frame rate, vertical sync, quitting and opening a web address.</summary>
public static class Application
{
    public static int TargetFrameRate
    {
        get => Host.Current?.TargetFrameRate ?? 60;
        set { if (Host.Current is { } h) h.TargetFrameRate = value; }
    }

    public static bool VSync
    {
        get => Host.Current?.VSync ?? false;
        set { if (Host.Current is { } h) h.VSync = value; }
    }

    public static void Quit() => Host.Current?.Quit();

    /// <summary>Opens an absolute http or https address in the system's browser; anything else is refused and logged.</summary>
    public static bool OpenUrl(string? url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            Log.Warning($"Refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        var host = Host.Current;
        if (host is null) return false;
        try { return host.UrlOpener(uri); }
        catch (Exception e)
        {
            Log.Error($"Opening '{uri}' failed: {e.Message}");
            return false;
        }
    }

    public static bool TryParseWebAddress(string? url, out Uri uri)
    {
        // Stays null on every false return, despite the non-null type, so callers must test the
        // result before using it.
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        // Needed because absolute also covers file and mailto addresses. Uri lower-cases the
        // scheme, so HTTPS in capitals still matches.
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
