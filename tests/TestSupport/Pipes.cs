using System.Diagnostics;

namespace ToyTrio.TestSupport;

/// <summary>Named pipes for tests of what the game does when one stands where a file should: opening one for reading blocks until a writer comes.</summary>
public static class Pipes
{
    public static void Make(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Xunit.Assert.Equal(0, p.ExitCode);
    }
}
