using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// Hands ad SDK reports, which arrive on the SDKs' own threads, to the host's main thread. They run from
/// the frame loop, never inside the call that led to them; a report for a host that has shut down is dropped.
/// </summary>
internal sealed class MainThreadHandOver
{
    private Host? _host;

    /// <summary>Remembers the running host; called on the main thread.</summary>
    public void Capture() => _host = Host.Current;

    public void Post(Action report)
    {
        var host = _host ?? Host.Current;
        if (host is null || host.IsShutDown) return;
        host.Post(report);
    }
}
