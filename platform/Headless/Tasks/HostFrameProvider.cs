/*
 * Keeps R3 work items and steps each one once per Run, in list order. An item stays while MoveNext
 * returns true; returning false or throwing drops it. Items registered during a run join the list
 * afterwards and are first stepped by the next Run.
 */
using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tasks;

/// <summary>R3 frame provider stepped by the host's frame update.</summary>
public sealed class HostFrameProvider : FrameProvider
{
    private readonly Host _host;
    private List<IFrameRunnerWorkItem> _items = new();
    private List<IFrameRunnerWorkItem> _next = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private bool _running;

    internal HostFrameProvider(Host host) => _host = host;

    public override long GetFrameCount() => _host.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        // Adding to _items while Run enumerates it would make its foreach throw.
        if (_running) _added.Add(callback);
        else _items.Add(callback);
    }

    internal int Count => _items.Count + _added.Count;

    internal void Run(long frame)
    {
        _running = true;
        try
        {
            foreach (var item in _items)
            {
                bool keep;
                try { keep = item.MoveNext(frame); }
                catch (Exception e) { Log.Error($"Unhandled exception in a per-frame routine: {e}"); keep = false; }
                if (keep) _next.Add(item);
            }
        }
        finally
        {
            // After the swap _next is the list just walked; clearing it lets both lists be reused
            // frame after frame.
            _running = false;
            (_items, _next) = (_next, _items);
            _next.Clear();
            _items.AddRange(_added);
            _added.Clear();
        }
    }
}
