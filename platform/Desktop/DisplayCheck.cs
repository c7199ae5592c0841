using System.Runtime.InteropServices;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// Whether the window can open here, asked before raylib is touched: on Linux the window is an X11 one,
/// and raylib goes on after GLFW finds no display and dies of a segmentation fault instead of saying so.
/// The display is opened and closed again the way GLFW would open it; nothing else is touched.
/// </summary>
public static class DisplayCheck
{
    public const string Variable = "DISPLAY";
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can open, or none when a display was found (or the system is not Linux, whose window needs one).</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? ProblemWith(Environment.GetEnvironmentVariable(Variable)) : null;

    private static string? ProblemWith(string? display)
    {
        if (string.IsNullOrWhiteSpace(display)) return $"the {Variable} environment variable is not set";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the X display '{display}' could not be opened";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed";
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
