using System.Reflection;
using System.Runtime.CompilerServices;

namespace ToyTrio.Platform.Runtime;

/// <summary>
/// Compiles the code of the given assemblies on a background thread, lowest priority, without running any
/// of it: the first press, release and merge of a run would otherwise compile over a hundred methods each on
/// the main thread, a hitch of 10 ms or more. Code already compiled ahead of time (a published build) is
/// only looked up. Methods that need type arguments are left to their first call.
/// </summary>
public static class CodeWarmUp
{
    private static int s_started;

    /// <summary>Starts the work, once per process, and returns at once; the thread ends by itself when done.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return;
        var thread = new Thread(() => Run(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Code warm-up",
        };
        thread.Start();
    }

    /// <summary>Compiles every method with a body of the assemblies' types; the number compiled.</summary>
    public static int Run(IEnumerable<Assembly> assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (Prepare(method)) compiled++;
                foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (Prepare(ctor)) compiled++;
            }
        return compiled;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        // A method the runtime will not compile ahead of its call (one it cannot load yet) is left to that call.
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException or MissingMethodException or FileNotFoundException)
        {
            return false;
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
