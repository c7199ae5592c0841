using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tasks;

/// <summary>R3 frame provider stepped by the host's frame update.</summary>
public sealed class HostFrameProvider : FrameProvider
{
    private readonly Host _host;
    private readonly StepList<IFrameRunnerWorkItem> _items = new();

    internal HostFrameProvider(Host host) => _host = host;

    public override long GetFrameCount() => _host.FrameCount;

    /// <summary>A routine registered while the routines run first runs in the next frame.</summary>
    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback);

    internal int Count => _items.Count;

    internal void Run(long frame) => _items.Walk(frame, static (frame, item) =>
    {
        try { return item.MoveNext(frame); }
        catch (Exception e) { Log.Error($"Unhandled exception in a per-frame routine: {e}"); return false; }
    });
}
