using System.Diagnostics;
using ToyTrio.EndToEndSupport;
using ToyTrio.Platform.Core;

namespace ToyTrio.Bench;

/// <summary>The long soak run: --soak [--levels N] [--seed S]. Exit code 1 on the first failure.</summary>
internal static class SoakCommand
{
    public static int Run(string[] args)
    {
        var levels = IntArg(args, "--levels", 200);
        var seed = IntArg(args, "--seed", 1);
        // Errors still reach the ledger check through the log's event; the info lines would drown the figures.
        Log.ToConsole = false;
        var watch = Stopwatch.StartNew();
        using var soak = new SoakRun(seed) { Progress = Console.Out, MemorySlack = (long)IntArg(args, "--memory-slack-mb", 2) << 20 };
        var code = 0;
        try { soak.Play(levels); }
        catch (SoakFailure e)
        {
            Console.WriteLine("FAILED: " + e.Message);
            if (e.InnerException is { } inner) Console.WriteLine(inner);
            code = 1;
        }
        Console.WriteLine($"seed {seed}: {soak.LevelsPlayed} levels in {watch.Elapsed.TotalSeconds:F0} s");
        foreach (var (action, n) in soak.Actions.OrderBy(p => p.Key)) Console.WriteLine($"  {action}: {n}");
        if (soak.Taken.Count > 0)
        {
            var (first, last) = (soak.Taken[0], soak.Taken[^1]);
            Console.WriteLine($"  first level: {first}");
            Console.WriteLine($"  last level:  {last}");
        }
        return code;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
