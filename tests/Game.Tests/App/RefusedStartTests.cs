/*
 * Checks refused starts along two paths. The first calls Startup.Run in-process with a spoiled
 * content loader or a failing display check, and a window callback that only records being called.
 * The second launches the built game without a usable display and reads its exit code and streams.
 * Both point the game at the same per-test folder, which nothing creates up front, so its absence
 * afterwards is evidence too.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using ToyTrio.App;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.Scenes;

namespace ToyTrio.Game.Tests.App;

/// <summary>A start the game refuses says why, exits with a code of its own and leaves the data folder as it was (a fresh one is never made).</summary>
public class RefusedStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-refused-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // In the fresh cases the folder was never made; Delete then throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    public static TheoryData<string, bool> Refusals()
    {
        var data = new TheoryData<string, bool>();
        // Three refusals times two folder states give six cases.
        foreach (var refusal in new[] { "bad record setting", "record named after the lock", "no display" })
            foreach (var fresh in new[] { true, false }) data.Add(refusal, fresh);
        return data;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedStartSaysWhyAndTouchesNothing(string refusal, bool freshFolder)
    {
        if (!freshFolder)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, "preferences.json"), "{\"AudioMuteBGM\":1}");
        }
        var before = Snapshot();
        var errors = new StringWriter();
        bool windowOpened = false;
        // The cast in the first arm gives the tuple a type, to which the bare null and the lambda
        // of the other arms convert.
        var (install, display, code, named) = refusal switch
        {
            "bad record setting" => (Records(r => r["UserEnergyInventory"]!["maxEnergy"] = 0), (Func<string?>?)null, Startup.BadContent, "maxEnergy"),
            "record named after the lock" => (Records(r => r["UserStarInventory"]!["fileName"] = "toytrio.lock"), null, Startup.BadContent, "lock file"),
            _ => (Install, () => "the DISPLAY environment variable is not set", Startup.NoDisplay, "no display was found"),
        };

        // A start that wrongly got through would call the callback, setting windowOpened and
        // returning 0.
        int exit = Startup.Run(new[] { "--data-dir", _folder }, errors, install, (_, _) => { windowOpened = true; return 0; }, display);

        Assert.Equal(code, exit);
        Assert.False(windowOpened);
        Assert.Contains(named, errors.ToString());
        // Snapshot returns an empty array both for a missing folder and for an empty one, so this
        // line is what catches a fresh folder being created.
        Assert.Equal(freshFolder, !Directory.Exists(_folder));
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public async Task TheBuiltGameWithNoDisplaySaysSoAndExitsTouchingNothing(string? display)
    {
        var info = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Startup).Assembly.Location);
        foreach (var a in new[] { "--data-dir", _folder, "--frames", "5" }) info.ArgumentList.Add(a);
        // Without this, a Wayland session on the developer's machine could still offer the game a
        // display.
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;

        using var game = Process.Start(info)!;
        // Both streams are read from before the wait, so the game cannot block on a full pipe and
        // run into the 60 seconds.
        var errorsRead = game.StandardError.ReadToEndAsync();
        var outputRead = game.StandardOutput.ReadToEndAsync();
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            try { await game.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                game.Kill();
                Assert.Fail("the game did not end");
            }
        }
        var errors = await errorsRead;

        Assert.Equal(Startup.NoDisplay, game.ExitCode);
        Assert.Contains("no display was found", errors);
        // With the variable unset the message must name DISPLAY itself; with a dead display it
        // must quote the value, here :987.
        Assert.Contains(display is null ? "DISPLAY" : display, errors);
        Assert.Equal("", await outputRead);
        Assert.False(Directory.Exists(_folder));
    }

    private static GameContent Install(Platform.Core.Host host, Platform.Desktop.RunOptions _) => GameContent.Install(host);

    // The shipped record settings with one change, read as the game reads them, inside the start.
    private static Func<Platform.Core.Host, Platform.Desktop.RunOptions, GameContent> Records(Action<JsonObject> spoil) => (host, _) =>
    {
        using var stream = typeof(PlayerRecords).Assembly.GetManifestResourceStream(PlayerRecords.ResourceName)!;
        var settings = JsonNode.Parse(stream)!.AsObject();
        spoil(settings["records"]!.AsObject());
        return GameContent.Install(host, PlayerRecords.FromJson(settings.ToJsonString()));
    };

    /// <summary>
    /// Sorted name and content pairs, such as preferences.json:7B22..., so added, renamed or
    /// altered files show up as a difference. A subfolder makes ReadAllBytes throw, which fails the
    /// test as well.
    /// </summary>
    private string[] Snapshot() => Directory.Exists(_folder)
        ? Directory.GetFileSystemEntries(_folder).Order().Select(e => $"{Path.GetFileName(e)}:{Convert.ToHexString(File.ReadAllBytes(e))}").ToArray()
        : Array.Empty<string>();
}
