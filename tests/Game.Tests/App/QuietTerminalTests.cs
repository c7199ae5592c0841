/*
 * Runs the built game as a child process for 20 frames on an X display of the test's own, then
 * searches its captured output for lines the audio libraries would print.
 */
namespace ToyTrio.Game.Tests.App;

public class QuietTerminalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-quiet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [RealDesktopFact]
    public void OpeningTheAudioDeviceLeavesOnlyTheGamesOwnLineOnTheTerminal()
    {
        using var desktop = new RealDesktop();
        using var game = GameProcess.Start(desktop.Display, null, "--data-dir", _folder, "--frames", "20");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "The game did not end after its frames.\n" + game.Output);

        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(game.ExitCode == 0, game.Output);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        // The silent-run line is demanded only where /dev/snd is missing; elsewhere a device may
        // or may not open, so neither outcome is checked.
        if (!Directory.Exists("/dev/snd")) Assert.Contains("[info] No audio device: the game runs silent.", lines);
    }
}
