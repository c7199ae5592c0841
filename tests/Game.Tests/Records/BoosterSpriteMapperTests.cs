/*
 * Checks the lookup from a booster kind to its icon. Rows are put into the mapper's data list, a
 * map is built from them once, and GetSprite answers from that map, giving null for a kind without
 * a row and for null itself.
 */
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Records;

public class BoosterSpriteMapperTests
{
    [Fact]
    public void GivesEachKindItsIconAndNothingForOthers()
    {
        var hint = new BoosterID("Hint");
        var magnet = new BoosterID("Magnet");
        var hintIcon = new Sprite(2, 2, name: "hint");
        var mapper = new BoosterToSpriteMapper { data = { new BoosterAndSprite { boosterID = hint, sprite = hintIcon } } };
        Assert.Same(hintIcon, mapper.GetSprite(hint));
        Assert.Null(mapper.GetSprite(magnet));
        Assert.Null(mapper.GetSprite(null));
    }

    [Fact]
    public void TheMapIsBuiltOnceAndAnEmptyOrRepeatedKindIsSkipped()
    {
        var hint = new BoosterID("Hint");
        var magnet = new BoosterID("Magnet");
        var first = new Sprite(2, 2, name: "first");
        var mapper = new BoosterToSpriteMapper
        {
            data =
            {
                new BoosterAndSprite { boosterID = null, sprite = new Sprite(1, 1) },
                new BoosterAndSprite { boosterID = hint, sprite = first },
                new BoosterAndSprite { boosterID = hint, sprite = new Sprite(3, 3) },
            },
        };
        // Of the three rows one is left: the null kind is skipped and the first hint row wins. By
        // this read at the latest the map exists, so the magnet row added next is not found by
        // GetSprite.
        Assert.Single(mapper.SpriteMap);
        mapper.data.Add(new BoosterAndSprite { boosterID = magnet, sprite = new Sprite(1, 1) });
        Assert.Same(first, mapper.GetSprite(hint));
        Assert.Null(mapper.GetSprite(magnet));
    }
}
