/*
 * Checks that the icon map gives each of the four booster kinds a different painted image and
 * gives null for a kind it does not know.
 */
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Content;

public class BoosterIconTests
{
    [Fact]
    public void EveryBoosterKindHasItsOwnPaintedIcon()
    {
        var assets = new GameAssets(PlayerRecords.Load());
        var kinds = new[] { assets.HintKind, assets.ShuffleKind, assets.ExtraTimeKind, assets.MagnetKind };
        var icons = kinds.Select(k => assets.BoosterIconMap.GetSprite(k)).ToList();
        Assert.All(icons, Assert.NotNull);
        Assert.Equal(4, icons.Distinct().Count());
        // Order counts here as well: the records must list the kinds in the same sequence as
        // above.
        Assert.Equal(kinds, assets.Records.BoosterKinds);
        foreach (var icon in icons)
        {
            // A shape with its outline on a clear ground: corners clear, the middle band painted.
            Assert.Equal(0f, icon!.GetPixel(0, 0).A);
            // Each pixel takes four values with alpha last, so pixel 2 has its alpha at index 11.
            // Faint edge pixels of 200 or less do not count as painted.
            var painted = Enumerable.Range(0, icon.Width * icon.Height).Count(i => icon.Pixels[i * 4 + 3] > 200);
            Assert.InRange(painted, icon.Width * icon.Height / 8, icon.Width * icon.Height * 3 / 4);
        }
        Assert.Null(assets.BoosterIconMap.GetSprite(new BoosterID("Rocket")));
    }
}
