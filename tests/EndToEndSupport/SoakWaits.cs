using System.Collections;
using System.Reflection;
using System.Text;
using ToyTrio.Platform.Core;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// The frame loop's pending waits, each with its delay, the time it has waited and what awaits it, so that a
/// wait that should not be there can be told apart. The host keeps its waits to itself; the soak reads them
/// by reflection rather than the host opening them up for it.
/// </summary>
internal static class SoakWaits
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static string Describe(Host host)
    {
        var text = new StringBuilder();
        var waits = Get(Get(host, "Frame"), "Waits");
        foreach (var kind in new[] { "_delays", "_nextFrame", "_early" })
        {
            // The step list's slots: one taken out during a walk is empty until the walk ends.
            foreach (var wait in (IList)Get(Get(Get(waits, kind), "_list"), "_items"))
            {
                if (wait is null) continue;
                var core = Get(wait, "_core");
                // An async method's continuation is its state machine box's step, or a delegate to a method.
                var state = Get(core, "_continuationState", required: false);
                var target = (state as Delegate)?.Target ?? state;
                var machine = target?.GetType().GetField("StateMachine", Members)?.FieldType.FullName
                    ?? (state is Delegate d ? $"{d.Method.DeclaringType?.FullName}.{d.Method.Name}" : state?.GetType().FullName) ?? "nothing";
                text.Append($"[{kind.TrimStart('_')} {Get(wait, "Elapsed"):0.###}/{Get(wait, "Duration"):0.###} s, awaited by {machine}] ");
            }
        }
        return text.ToString().TrimEnd();
    }

    private static object Get(object o, string name) => Get(o, name, required: true)!;

    private static object? Get(object o, string name, bool required)
    {
        for (var t = o.GetType(); t is not null; t = t.BaseType)
        {
            if (t.GetField(name, Members | BindingFlags.DeclaredOnly) is { } f) return f.GetValue(o);
            if (t.GetProperty(name, Members | BindingFlags.DeclaredOnly) is { } p) return p.GetValue(o);
        }
        return required ? throw new MissingMemberException(o.GetType().Name, name) : null;
    }
}
