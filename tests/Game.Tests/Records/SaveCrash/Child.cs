using System.Diagnostics;

namespace ToyTrio.Game.Tests.Records.SaveCrash;

/// <summary>The child process a crash test kills, and the lines it wrote.</summary>
internal sealed class Child
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _ready = new();
    private int _done;
    private readonly System.Text.StringBuilder _errors = new();

    private Child(Process process) => _process = process;

    public bool ExitedByKill { get; private set; }
    public int ExitCode => _process.ExitCode;
    public string Errors => _errors.ToString();

    public static Child Start(string folder, int seed) => Start(SaveCrashChild.Mode, folder, seed);

    /// <summary>This test assembly in a child mode of its own (see <see cref="Program"/>).</summary>
    public static Child Start(string mode, string folder, int seed)
    {
        var info = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(SaveCrashChild).Assembly.Location);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The child is not measured: quick start-up code is fine for it.
        info.Environment["DOTNET_TieredCompilation"] = "1";
        var child = new Child(new Process { StartInfo = info });
        child._process.OutputDataReceived += (_, e) => child.OnLine(e.Data);
        child._process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (child._gate) child._errors.AppendLine(e.Data); };
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Waits until the child says it has loaded its records (its "R" line).</summary>
    public void WaitReady() => Assert.True(_ready.Wait(TimeSpan.FromSeconds(60)), "the child did not start: " + Errors);

    /// <summary>
    /// Kills the child once it has finished <paramref name="writes"/> more writes after start-up and
    /// a further <paramref name="milliseconds"/> passed (with writes below 0: that long after it
    /// started), then returns every line it wrote.
    /// </summary>
    public List<string> KillAfter(int writes, int milliseconds)
    {
        if (writes >= 0)
        {
            WaitReady();
            var end = Stopwatch.StartNew();
            while (Volatile.Read(ref _done) < writes && !_process.HasExited && end.Elapsed < TimeSpan.FromSeconds(30)) Thread.SpinWait(20);
        }
        var wait = Stopwatch.StartNew();
        while (wait.ElapsedMilliseconds < milliseconds && !_process.HasExited) Thread.SpinWait(50);
        if (!_process.HasExited)
        {
            _process.Kill();
            ExitedByKill = true;
        }
        _process.WaitForExit();
        lock (_gate) return _lines.ToList();
    }

    /// <summary>Waits until the child has written that line (or has ended); true when it has.</summary>
    public bool WaitForLine(string line, TimeSpan timeout)
    {
        var end = Stopwatch.StartNew();
        while (end.Elapsed < timeout)
        {
            lock (_gate) if (_lines.Contains(line)) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>Kills the child after that long (unless it has ended by itself), then returns every line it wrote.</summary>
    public List<string> KillAfter(TimeSpan wait) => KillAfter(-1, (int)wait.TotalMilliseconds);

    private void OnLine(string? line)
    {
        if (line is null) return;
        lock (_gate) _lines.Add(line);
        if (line == "R") _ready.Set();
        else if (line.StartsWith("D ", StringComparison.Ordinal)) Interlocked.Increment(ref _done);
    }
}
