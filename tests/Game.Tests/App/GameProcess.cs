using System.Diagnostics;
using System.Text;

namespace ToyTrio.Game.Tests.App;

/// <summary>The built game started as a player starts it, on a display (and a session bus) of the test's own; what it writes is kept.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly HashSet<string> _lines = new(StringComparer.Ordinal);

    private GameProcess(Process process) => _process = process;

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Standard output and standard error, line by line as they came.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>The game with <paramref name="args"/>; with no bus it has no session bus.</summary>
    public static GameProcess Start(string display, string? busAddress, params string[] args) =>
        Launch(new[] { Path.Combine(AppContext.BaseDirectory, "ToyTrio.dll") }, display, busAddress, args);

    /// <summary>The game with an ad brought up over its window once one loads (<see cref="AdWindowChild"/>).</summary>
    public static GameProcess StartUnderAnAd(string display, string? busAddress, params string[] args) =>
        Launch(new[] { typeof(AdWindowChild).Assembly.Location, AdWindowChild.Mode }, display, busAddress, args);

    private static GameProcess Launch(string[] program, string display, string? busAddress, string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in program.Concat(args)) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        if (busAddress is null) info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        else info.Environment["DBUS_SESSION_BUS_ADDRESS"] = busAddress;
        info.Environment.Remove("TOYTRIO_DATA_DIR");
        // The game is not measured: quick start-up code is fine for it.
        info.Environment["DOTNET_TieredCompilation"] = "1";
        var game = new GameProcess(new Process { StartInfo = info });
        game._process.OutputDataReceived += (_, e) => game.Add(e.Data);
        game._process.ErrorDataReceived += (_, e) => game.Add(e.Data);
        game._process.Start();
        game._process.BeginOutputReadLine();
        game._process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Whether the game ended by itself within <paramref name="timeout"/> (its output then read whole).</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit();
        return true;
    }

    /// <summary>Whether the game wrote <paramref name="line"/> within <paramref name="timeout"/>.</summary>
    public bool WaitForLine(string line, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (_output)
        {
            while (!_lines.Contains(line))
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || _process.HasExited) return _lines.Contains(line);
                Monitor.Wait(_output, TimeSpan.FromMilliseconds(Math.Min(left.TotalMilliseconds, 200)));
            }
            return true;
        }
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_output)
        {
            _output.AppendLine(line);
            _lines.Add(line);
            Monitor.PulseAll(_output);
        }
    }

    public void Stop()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); _process.WaitForExit(10000); }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }
}
