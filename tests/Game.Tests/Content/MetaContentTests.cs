/*
 * Covers the shop, lucky wheel and notification content. The shipped JSON is read from the game
 * assembly; the refusal tests change single values in its parsed tree and hand it to
 * MetaContent.FromJson, which must throw a MetaSettingsException saying what is wrong. The last
 * test runs installed content on a test host with a hand-moved clock, and collects what the
 * notification sender delivers in an Outlet.
 */
using System.Text.Json.Nodes;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.MetaSettings;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Services.Notifications;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Game.Tests.Content;

public class MetaContentTests
{
    /// <summary>
    /// Reads the resource afresh on each call, so a test can edit its parsed copy without touching
    /// another's.
    /// </summary>
    private static string ShippedJson()
    {
        using var stream = typeof(MetaContent).Assembly.GetManifestResourceStream(MetaContent.ResourceName)!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void TheShippedSettingsGiveTheShopAndTheWheel()
    {
        var records = PlayerRecords.Load();
        var meta = MetaContent.Load(records);
        Assert.NotEmpty(meta.CoinPacks);
        Assert.All(meta.CoinPacks, p => Assert.True(p.coinAmount > 0));
        Assert.Contains(meta.Bundles, b => b.unlimitEnergyDuration > 0);
        Assert.Contains(meta.Bundles, b => b.unlimitEnergyDuration == 0);
        Assert.All(meta.Bundles, b => Assert.Same(MetaIcons.Bundle, b.chestSprite));
        var products = meta.CoinPacks.Select(meta.ProductOf).Concat(meta.Bundles.Select(meta.ProductOf))
            .Append(meta.LimitOfferProduct).Append(meta.NolimitOfferProduct).Append(meta.PiggyBankProduct).ToList();
        // Ids must be unique across packs, bundles and the three single offers together, not just
        // within each list.
        Assert.Equal(products.Count, products.Select(p => p.ProductId).Distinct().Count());
        Assert.All(products, p => Assert.False(string.IsNullOrWhiteSpace(p.Title)));

        var wheel = meta.LuckyDrawRewards.rewardList;
        Assert.Contains(wheel, r => r.useCoin);
        // Every booster reward is a kind the booster record keeps, so its grant is not refused.
        Assert.All(wheel.Where(r => !r.useCoin), r => Assert.Contains(r.boosterID, records.BoosterKinds));
        Assert.True(wheel.Sum(r => r.weight) > 0);
        Assert.True(meta.LuckyDrawSpin.duration > 0 && meta.LuckyDrawSpin.slowDownToResultDuration > 0);
        Assert.True(meta.NolimitOfferHoursCfg.Value > 0);
    }

    [Theory]
    [InlineData("luckyDraw.rewards.1.booster", "\"BoosterRocket\"", "unknown booster kind 'BoosterRocket'")]
    [InlineData("coinPacks.1.productId", "\"coins_small\"", "which another product has")]
    [InlineData("bundles.0.boosterHintAmount", "-1", "boosterHintAmount must not be negative")]
    [InlineData("luckyDraw.rewards.0.booster", "\"BoosterHint\"", "either coins or a booster")]
    [InlineData("luckyDraw.spin.duration", "0", "durations must be above 0")]
    [InlineData("coinPacks.0.coinAmount", "0", "coinAmount must be above 0")]
    [InlineData("piggyBank.colour", "\"pink\"", "cannot be read")]
    public void BadSettingsAreRefusedWithWhatIsWrong(string path, string value, string message)
    {
        // Walks the dotted path to the parent of the value, taking a numeric part as an array
        // index and any other as a key. For luckyDraw.rewards.1.booster it goes through luckyDraw
        // and rewards to element 1, then sets booster there.
        var json = JsonNode.Parse(ShippedJson())!;
        var parts = path.Split('.');
        JsonNode node = json;
        foreach (var part in parts[..^1]) node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
        // The value is parsed as JSON, which is why strings in the cases carry their own quotes
        // and numbers do not. Assigning to a key the object lacks adds it.
        node[parts[^1]] = JsonNode.Parse(value);
        var e = Assert.Throws<MetaSettingsException>(() => MetaContent.FromJson(json.ToJsonString(), PlayerRecords.Load()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void AWheelWhoseWeightsAreAllZeroIsRefused()
    {
        var json = JsonNode.Parse(ShippedJson())!;
        // All weights have to go, because the rule is about their sum.
        foreach (var r in json["luckyDraw"]!["rewards"]!.AsArray()) r!["weight"] = 0;
        var e = Assert.Throws<MetaSettingsException>(() => MetaContent.FromJson(json.ToJsonString(), PlayerRecords.Load()));
        Assert.Contains("weights must add up to more than 0", e.Message);
    }

    [Fact]
    public void TheIconsArePaintedShapesOnClearCorners()
    {
        foreach (var icon in MetaIcons.All)
        {
            Assert.Equal((MetaIcons.Size, MetaIcons.Size), (icon.Width, icon.Height));
            Assert.Equal(0f, icon.GetPixel(0, 0).A);
            // Compared to two decimals, so a centre with an alpha of 0.996 still counts as solid.
            Assert.Equal(1f, icon.GetPixel(MetaIcons.Size / 2, MetaIcons.Size / 2).A, 2);
        }
        Assert.Equal(MetaIcons.All.Count, MetaIcons.All.Select(i => i.Name).Distinct().Count());
    }

    /// <summary>
    /// Stands in for the platform's delivery and keeps the titles in the order they arrive, so
    /// repeats show up too.
    /// </summary>
    private sealed class Outlet : INotificationOutlet
    {
        public readonly List<string> Titles = new();
        public void Deliver(NotificationChannel channel, LocalNotification notification) => Titles.Add(notification.Title);
    }

    [Fact]
    public void TheFirstSceneHoldsTheSenderAndTheReminderForTheWholeRun()
    {
        using var t = new TestHost();
        var content = GameContent.Install(t.Host);
        var outlet = new Outlet();
        // Set before the first scene loads, so it is in place before the sender delivers anything.
        content.Assets.Services.NotificationOutlet = outlet;
        t.Host.LoadSceneNow(SceneNames.First);
        t.Step(2);

        Assert.True(NotificationSenderWrapper.HasInstance());
        var sender = NotificationSenderWrapper.Instance;
        Assert.False(sender.isFailedConfig);
        Assert.Equal(3, sender.manager!.Channels.Count);
        var reminder = sender.GetComponent<FullEnergyNotification>()!;
        Assert.False(reminder.isFailedConfig);

        // Leaves the energy one short, so there is a refill to be reminded of.
        content.Assets.Records.Energy.DecreaseOneEnergy();
        t.Host.LoadSceneNow(SceneNames.Game);   // the reminder lives on in every scene
        t.Step();
        // The pause comes after the scene change, so the reminder asserted next shows that the
        // component outlived its first scene.
        t.Host.SetApplicationPaused(true);
        Assert.NotNull(reminder.Reminder);
        // Moves the test clock, not real time. The steps that follow give the host frames in which
        // to notice that the reminder is due.
        t.Clock.Advance(TimeSpan.FromMinutes(30).Add(TimeSpan.FromSeconds(6)));
        t.Step(2);
        // Expects exactly one delivery, with the title letter for letter.
        Assert.Equal(new[] { "Your energy are fulled !!" }, outlet.Titles);
    }
}
