using System.Diagnostics;

namespace ToyTrio.Game.Tests.App;

/// <summary>
/// A fact that runs the real window on a desktop of its own. Skipped, with the tools it lacks, where they
/// are not installed; in CI (.ci/run installs them) a missing tool fails the test instead.
/// </summary>
public sealed class RealDesktopFactAttribute : FactAttribute
{
    public RealDesktopFactAttribute()
    {
        var missing = RealDesktop.MissingTools();
        if (missing.Count > 0 && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "The real-window test needs " + string.Join(", ", missing) + " (Debian: xvfb openbox xdotool dbus-daemon).";
    }
}

/// <summary>
/// An X display of the test's own (Xvfb) with a window manager on it (openbox), so that a window can be
/// minimised and restored by real X requests (sent with xdotool), as a player's desktop does.
/// </summary>
internal sealed class RealDesktop : IDisposable
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _server;
    private readonly Process _windowManager;

    public RealDesktop()
    {
        if (MissingTools() is { Count: > 0 } missing)
            throw new InvalidOperationException("Not installed: " + string.Join(", ", missing) + " (.ci/run installs them).");
        // -displayfd: the server takes the first free display and prints its number.
        _server = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp");
        var read = _server.StandardOutput.ReadLineAsync();
        if (!read.Wait(ToolTimeout) || string.IsNullOrWhiteSpace(read.Result))
        {
            Stop(_server);
            throw new InvalidOperationException("Xvfb did not start.");
        }
        Display = ":" + read.Result.Trim();
        _server.BeginErrorReadLine();   // drained, so a chatty server never blocks on a full pipe
        _windowManager = Start("openbox", Display, "--sm-disable");
        _windowManager.BeginOutputReadLine();
        _windowManager.BeginErrorReadLine();
    }

    /// <summary>The display, as DISPLAY takes it.</summary>
    public string Display { get; }

    public static IReadOnlyList<string> MissingTools()
    {
        var missing = new[] { "Xvfb", "openbox", "xdotool" }.Where(t => Find(t) is null).ToList();
        if (PrivateBus.DaemonPath is null) missing.Add("dbus-daemon");
        return missing;
    }

    /// <summary>The window of that title once it is shown, waited for at most <paramref name="timeout"/>.</summary>
    public string WaitForWindow(string title, TimeSpan timeout, Func<bool> stillRunning)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && stillRunning())
        {
            var (code, output) = XDoTool("search", "--onlyvisible", "--name", "^" + title + "$");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var id, ..]) return id.Trim();
            Thread.Sleep(200);
        }
        throw new TimeoutException($"No window '{title}' on {Display} after {clock.Elapsed.TotalSeconds:0} s.");
    }

    /// <summary>Asks the window manager to minimise the window (ICCCM's iconify request) and waits until it is.</summary>
    public void Minimise(string window) => Run("windowminimize", "--sync", window);

    /// <summary>Asks the window manager to bring the window back and waits until it is active.</summary>
    public void Restore(string window) => Run("windowactivate", "--sync", window);

    private void Run(params string[] args)
    {
        var (code, output) = XDoTool(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    private (int Code, string Output) XDoTool(params string[] args)
    {
        using var p = Start("xdotool", Display, args);
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(ToolTimeout))
        {
            Stop(p);
            return (-1, "timed out");
        }
        return (p.ExitCode, output.Result + p.StandardError.ReadToEnd());
    }

    private static Process Start(string tool, string? display, params string[] args)
    {
        var info = new ProcessStartInfo(Find(tool)!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        return Process.Start(info)!;
    }

    private static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    private static void Stop(Process p)
    {
        try { if (!p.HasExited) p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Stop(_windowManager);
        _windowManager.Dispose();
        Stop(_server);
        _server.Dispose();
    }
}
