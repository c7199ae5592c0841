using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Desktop.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>
/// The piggy-bank page of a won level as the level-end sequence opens it, in a scene of its own over the
/// game's first scene, pressed through the pointer; Break open goes through the store's confirm popup.
/// </summary>
public class PiggyLevelPageTests : IDisposable
{
    private const string Scene = "Piggy Level";
    private readonly GameRun _run;
    private PiggyBankLevelPage _page = null!;
    private int _next;

    public PiggyLevelPageTests()
    {
        _run = new GameRun(realHome: true);
        _run.Assets.Services.PurchaseStore = new ConfirmPurchaseStore();
        _run.Host.RegisterScene(Scene, s =>
        {
            var layer = ToyTrio.Platform.Ui.UiLayers.CreatePageLayer(s);
            _page = GameScenePiggyBank.Build(s, layer, _run.Assets, _run.Content.Sprites);
            _page.Bank.requestNextPopupCmd.Bind(() => _next++);
            var controller = s.Create("Page Controller").AddComponent<UIPageController>();
            controller.pageList = new List<UIPage?> { _page.Page };
        });
    }

    public void Dispose() => _run.Dispose();

    private int Bank => _run.Assets.Records.PiggyBank.GetCurrentCoin();
    private int Coins => _run.Assets.Records.Coin.GetUserCoin();

    /// <summary>The sequence reaches the page: it opens over the level, and its count runs.</summary>
    private void OpenAfterAWin(int bank)
    {
        _run.Step();
        _run.Assets.Records.PiggyBank.SetCoin(bank);
        _run.Host.LoadSceneNow(Scene);
        _run.Step();
        _page.Page.UI_KeepSelfAndOpenPage(_page.Page);
        // Pop-in, the 1.5 s count and the pause after it.
        _run.Advance(4);
    }

    [Theory]
    // bank before, after, text, waits for the player (else moved on by itself)
    [InlineData(0, 30, "30", false)]
    [InlineData(150, 180, "180", false)]
    [InlineData(270, 300, "300", true)]
    [InlineData(600, 600, "Full", true)]
    public void AfterAWinThePageAddsTheGainThenMovesOnOrWaitsForLater(int before, int after, string text, bool waits)
    {
        OpenAfterAWin(before);
        Assert.Equal(after, Bank);
        Assert.Equal(text, _run.Text("Piggy Coins Text"));
        Assert.Equal((waits, waits), (_run.IsShown("Piggy Later"), _run.IsShown("Piggy Break Open")));
        Assert.Equal(waits ? 0 : 1, _next);
        if (!waits) return;

        _run.Press("Piggy Later");
        Assert.Equal(1, _next);
        Assert.Equal(after, Bank);
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void BreakOpenAfterAWinIsBoughtThroughTheStoreMovesTheBankWithTheGainAndGoesOnOnce()
    {
        OpenAfterAWin(450);
        Assert.Equal(480, Bank);

        _run.Buy("Piggy Break Open");
        _run.Answer(confirm: false);
        Assert.Equal((480, 0, 0), (Bank, Coins, _next));
        Assert.True(_run.Page("Piggy Bank Level Page").IsInteractable);

        _run.Buy("Piggy Break Open");
        _run.Answer(confirm: true);
        Assert.Equal((0, 480), (Bank, Coins));
        Assert.Equal("0", _run.Text("Piggy Coins Text"));
        // What it gave shows on the page before it moves on, with nothing left to press.
        Assert.Equal("You got 480 coins!", _run.Text("Piggy Info"));
        Assert.False(_run.IsShown("Piggy Later"));
        Assert.Equal(0, _next);
        var granted = _run.Host.TimeSinceStart;
        _run.StepUntil(() => _next > 0, 2, "on after the grant");
        Assert.True(_run.Host.TimeSinceStart - granted > 0.5, "the grant is in view for a moment");
        _run.Advance(3);
        Assert.Equal(1, _next);
    }

    [Fact]
    public void EveryButtonClicksAndThePagePassesItsCheck()
    {
        OpenAfterAWin(0);
        var components = _page.Page.SceneObject.Transform.SelfAndDescendants().SelectMany(t => t.SceneObject.Components).ToList();
        Assert.All(components.OfType<UiButton>(), b => Assert.Same(_run.Assets.Audio.ButtonClick,
            b.GetComponent<ToyTrio.Framework.Presentation.Audio.ButtonClickAudio>()?.audioCommand));
        Assert.DoesNotContain(components, c => c.GetType().GetField("isFailedConfig") is { } f && (bool)f.GetValue(c)!);
    }
}
