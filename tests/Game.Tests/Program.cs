using ToyTrio.Game.Tests.Records.SaveCrash;

namespace ToyTrio.Game.Tests;

/// <summary>
/// The test assembly's entry point. The test runner never calls it; the save-crash test starts this
/// assembly as a child process in its writer mode, to have a real process to kill.
/// </summary>
public static class Program
{
    public static int Main(string[] args) =>
        args.Length > 0 && args[0] == SaveCrashChild.Mode ? SaveCrashChild.Run(args[1..]) : 0;
}
