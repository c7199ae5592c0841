/*
 * Checks three binders that turn a float variable into the size or fill of a UI image: a plain
 * fill amount, a sprite resized towards a chosen edge, and a width that follows with an animation.
 * MakeImage builds the 4 x 4 image they work on, and MakeAnimated adds the animated binder to it.
 * Tests change the variable through Value and read the image back, stepping frames of 1/64 s only
 * where the change is animated.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Fills;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Framework.Presentation.Fills.FloatVariableToSpriteFillAmount;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Presentation;

public class FillBinderTests
{
    /// <summary>A full-size canvas with one sliced image of 4 x 4 reference units at the origin.</summary>
    private static UiImage MakeImage(Scene s, string name = "bar")
    {
        var canvas = s.Create("canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var o = s.Create(name, canvas.Transform);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(4f, 4f));
        return o.AddComponent<UiImage>();
    }

    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.NaN, 0f)]
    public void ImageFillIsTheValueClampedToOne(float value, float expected)
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new FloatVariable { StoredValue = 0.5f };
        UiImage image = null!;
        run.Load("S", s =>
        {
            image = MakeImage(s);
            var binder = image.SceneObject.AddComponent<FloatVariableToImageFillAmount>();
            binder.targetImage = image;
            binder.valueToFollowVar = asset;
        });
        // The stored value is shown as soon as the scene is loaded, before any change. Later
        // changes must arrive within the assignment, as no frame is stepped.
        Assert.Equal(0.5f, image.FillAmount);
        asset.Value = value;
        Assert.Equal(expected, image.FillAmount, 5);
    }

    [Theory]
    [InlineData(Dimension.Width, AnchorType.Left, 2f, 4f, -1f, 0f)]
    [InlineData(Dimension.Width, AnchorType.Right, 2f, 4f, 1f, 0f)]
    [InlineData(Dimension.Width, AnchorType.Center, 2f, 4f, 0f, 0f)]
    [InlineData(Dimension.Width, AnchorType.Top, 2f, 4f, 0f, 0f)]
    [InlineData(Dimension.Height, AnchorType.Bottom, 4f, 2f, 0f, 1f)]
    [InlineData(Dimension.Height, AnchorType.Top, 4f, 2f, 0f, -1f)]
    [InlineData(Dimension.Height, AnchorType.Left, 4f, 2f, 0f, 0f)]
    public void SpriteFillAtHalfKeepsTheChosenEdge(Dimension dimension, AnchorType anchor, float width, float height, float x, float y)
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new FloatVariable { StoredValue = 1f };
        UiImage image = null!;
        run.Load("S", s =>
        {
            image = MakeImage(s);
            // targetSprite is left unset, so the binder has to work on the image of its own
            // object.
            var binder = image.SceneObject.AddComponent<FloatVariableToSpriteFillAmount>();
            binder.valueToFollowVar = asset;
            binder.selectDimension = dimension;
            binder.anchorType = anchor;
        });
        Assert.Equal(ImageType.Sliced, image.Type);

        asset.Value = 0.5f;
        // The image is centred on its position, so keeping an edge means moving by half the lost
        // size: (4 - 2) / 2 = 1. Y grows downwards here, hence +1 for Bottom and -1 for Top. An
        // anchor from the other axis, such as Top with Width, leaves the centre in place.
        Assert.Equal(new Vector2(width, height), image.Size);
        Assert.Equal(new Vector3(x, y, 0f), image.Transform.LocalPosition);

        // Values above 1 count as full, and the position has to return to the origin along with
        // the size.
        asset.Value = 7f;
        Assert.Equal(new Vector2(4f, 4f), image.Size);
        Assert.Equal(Vector3.Zero, image.Transform.LocalPosition);
    }

    [Fact]
    public void SpriteFillTakesTheSizeItFindsWhenEnabledAsFull()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new FloatVariable { StoredValue = 1f };
        UiImage image = null!;
        FloatVariableToSpriteFillAmount binder = null!;
        run.Load("S", s =>
        {
            image = MakeImage(s);
            binder = image.SceneObject.AddComponent<FloatVariableToSpriteFillAmount>();
            binder.targetSprite = image;
            binder.valueToFollowVar = asset;
        });
        asset.Value = 0.5f;
        binder.Enabled = false;
        // Changed while disabled, so the width stays at the 2 units reached before.
        asset.Value = 0.25f;
        Assert.Equal(2f, image.Size.X);

        binder.Enabled = true;
        // Enabling took the current width of 2 as the new full size, so 0.25 gives 2 * 0.25 = 0.5
        // and not 4 * 0.25 = 1. Disabling part way therefore shrinks what counts as full.
        Assert.Equal(0.5f, image.Size.X);
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The asset starts at 0, and a full
    /// bar is 3 units wide although the image is made 4 wide, so the two sizes can't be mixed up in
    /// a check.
    /// </summary>
    private static (TestHost run, UiImage image, FloatVariable asset, SpriteSliceSizeFollowFloatVariableWithAnimation binder) MakeAnimated(Vector2 range)
    {
        var run = new TestHost(HostSetups.Presentation);
        var asset = new FloatVariable();
        UiImage image = null!;
        SpriteSliceSizeFollowFloatVariableWithAnimation binder = null!;
        run.Load("S", s =>
        {
            image = MakeImage(s);
            binder = image.SceneObject.AddComponent<SpriteSliceSizeFollowFloatVariableWithAnimation>();
            binder.variableToFollow = asset;
            binder.displaySprite = image;
            binder.floatVarRange = range;
            binder.widthSizeWhenFull = 3f;
        });
        return (run, image, asset, binder);
    }

    [Fact]
    public void AnimatedWidthWaitsASecondThenGrowsOverASecond()
    {
        var (run, image, asset, binder) = MakeAnimated(new Vector2(0f, 1f));
        using var _ = run;
        run.Step(70);
        Assert.Equal(0f, image.Size.X); // the first enable starts from an empty width
        Assert.Equal(4f, image.Size.Y);

        // The target is 0.5 * 3 = 1.5. The first 64 frames are the wait, and growth is linear over
        // the next 64, so 32 of them give 0.75.
        asset.Value = 0.5f;
        run.Step(64);
        Assert.Equal(0f, image.Size.X);
        Assert.True(binder.IsRunngingAnimation());
        run.Step(32);
        Assert.Equal(0.75f, image.Size.X, 4);
        run.Step(32);
        Assert.Equal(1.5f, image.Size.X, 4);
        // The width is already at its target, but the animation counts as running until one more
        // frame has passed.
        run.Step();
        Assert.False(binder.IsRunngingAnimation());
        Assert.Equal(4f, image.Size.Y);
    }

    [Fact]
    public void AnimatedWidthRestartsTheWaitFromTheWidthReached()
    {
        var (run, image, asset, _) = MakeAnimated(new Vector2(0f, 1f));
        using var __ = run;
        asset.Value = 1f;
        // One second of wait and half of the growth towards 3, which leaves the width at 1.5.
        run.Step(64 + 32);
        var reached = image.Size.X;
        Assert.Equal(1.5f, reached, 4);

        asset.Value = 0f;
        // A change in mid-growth stops the width where it is and begins a full new wait; only the
        // second 64 frames shrink it.
        run.Step(64);
        Assert.Equal(reached, image.Size.X, 4);
        run.Step(64);
        Assert.Equal(0f, image.Size.X, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 10f, 3f)]
    [InlineData(10f, 20f, 15f, 4.5f)]
    [InlineData(0f, 2f, 5f, 3f)]
    [InlineData(0f, 2f, -1f, 0f)]
    public void AnimatedWidthAimsAtTheValueOverTheRangeLength(float low, float high, float value, float expectedWidth)
    {
        var (run, image, asset, _) = MakeAnimated(new Vector2(low, high));
        using var __ = run;
        asset.Value = value;
        // More than the 128 frames of wait and growth, so the width has settled. The value is held
        // to the range and then divided by the range's length: 15 / 10 * 3 = 4.5, while 5 in the
        // range 0 to 2 is held to 2 and gives 3.
        run.Step(200);
        Assert.Equal(expectedWidth, image.Size.X, 4);
    }
}
