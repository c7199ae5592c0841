using ToyTrio.Game.Tests.Records.SaveCrash;

namespace ToyTrio.Game.Tests;

/// <summary>
/// The test assembly's entry point. The test runner never calls it; the crash tests start this
/// assembly as a child process in a mode of theirs, to have a real process to kill, and the window
/// test to have the game with an ad over it.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => args.Length == 0 ? 0 : args[0] switch
    {
        SaveCrashChild.Mode => SaveCrashChild.Run(args[1..]),
        WinCrashChild.Mode => WinCrashChild.Run(args[1..]),
        App.AdWindowChild.Mode => App.AdWindowChild.Run(args[1..]),
        _ => 0,
    };
}
