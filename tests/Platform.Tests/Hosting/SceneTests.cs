/*
 * Checks how the host exchanges one active scene for another, refuses unknown names and carries
 * kept objects over. Register gives each scene one object whose Journal is tagged with the scene's
 * name, so a log line tells which scene it came from. The log is shared with Journal through its
 * static sink and is cleared just before the action under test.
 */
namespace ToyTrio.Platform.Tests.Hosting;

public class SceneTests : IDisposable
{
    private readonly TestHost _f = new();
    private readonly List<string> _log = Journal.Sink = new();
    public void Dispose() => _f.Dispose();

    private void Register(string name) => _f.Host.RegisterScene(name, s => s.Create(name).AddComponent<Journal>().Tag = name);

    [Fact]
    public void ASceneRequestReplacesTheActiveSceneAtTheStartOfTheNextFrame()
    {
        Register("Home");
        Register("Game");
        _f.Host.LoadSceneNow("Home");
        _f.Step();
        Assert.True(_f.Host.LoadScene("Game"));
        Assert.Equal("Home", _f.Host.ActiveSceneName);
        _log.Clear();
        _f.Step();
        Assert.Equal("Game", _f.Host.ActiveSceneName);
        // The old scene is completely taken down before the new one is built, and Home gets no
        // update in that frame. Game is started and updated in the same frame.
        Assert.Equal(new[] { "Home:disable", "Home:destroy", "Game:create", "Game:enable", "Game:start", "Game:update" }, _log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnknownSceneIsRefusedWithAnErrorAndNothingChanges(bool now)
    {
        Register("Home");
        _f.Host.LoadSceneNow("Home");
        _f.Step();
        _log.Clear();
        var accepted = now ? _f.Host.LoadSceneNow("Nowhere") : _f.Host.LoadScene("Nowhere");
        _f.Step();
        Assert.False(accepted);
        Assert.Equal("Home", _f.Host.ActiveSceneName);
        // Home goes on with a plain update: a refused name must not disable or restart the running
        // scene.
        Assert.Equal(new[] { "Home:update" }, _log);
        Assert.Contains(_f.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void KeptObjectsSurviveALoadWithoutBeingEnabledAgain()
    {
        _f.Host.RegisterScene("Home", s =>
        {
            var keeper = s.Create("keeper");
            keeper.AddComponent<Journal>().Tag = "keeper";
            keeper.KeepAcrossScenes();
            s.Create("home").AddComponent<Journal>().Tag = "home";
        });
        Register("Game");
        _f.Host.LoadSceneNow("Home");
        _f.Step();
        _log.Clear();
        _f.Host.LoadSceneNow("Game");
        _f.Step();
        // Its create, enable and start lines were cleared after the first frame, so a keeper line
        // other than an update would mean the load had touched it.
        Assert.DoesNotContain(_log, l => l.StartsWith("keeper:") && l != "keeper:update");
        Assert.Contains("keeper:update", _log);
        Assert.Contains("home:destroy", _log);
        Assert.Contains(_f.Host.KeptScene.RootObjects, o => o.Name == "keeper");
    }
}
