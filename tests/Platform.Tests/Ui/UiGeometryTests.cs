/*
 * Checks the triangles that UiGeometry.Build emits for sliced and filled images, and the range
 * UiImage keeps its fill amount in. A test sets up an image on a template object, Build turns it
 * and a hand-made frame into a vertex list, and the assertions read positions, texture coordinates
 * or total area from that list. Screen Y grows upwards in these numbers, so a smaller Y is lower.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Ui;

public class UiGeometryTests
{
    /// <summary>
    /// The rectangle is centred on its own origin and then moved to (500, 500), so a width of 400
    /// spans X 300 to 700. The scale leaves that size alone and matters for lengths given in sprite
    /// pixels, such as slice borders.
    /// </summary>
    private static UiFrame Frame(float w, float h, float scale = 1f) =>
        new(Matrix3x2.CreateTranslation(500, 500), new ScreenRect(-w / 2, -h / 2, w, h), scale);

    /// <summary>
    /// Takes three vertices per triangle and ignores winding. Overlapping triangles count twice, so
    /// a matching total also speaks against overlap.
    /// </summary>
    private static float Area(List<UiVertex> tris)
    {
        float sum = 0;
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = tris[i].Position, b = tris[i + 1].Position, c = tris[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return sum;
    }

    private static List<UiVertex> Build(UiImage image, UiFrame frame)
    {
        var tris = new List<UiVertex>();
        UiGeometry.Build(image, frame, tris);
        return tris;
    }

    [Fact]
    public void ASlicedImageKeepsItsBorderWidthAtAnySize()
    {
        var image = NewImage();
        image.Sprite = new Sprite(64, 64, border: SliceBorder.All(16));
        image.Type = ImageType.Sliced;

        var tris = Build(image, Frame(400, 100, scale: 0.5f));
        // Three columns by three rows, two triangles per cell.
        Assert.Equal(9 * 6, tris.Count);
        var xs = tris.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // Borders of 16 sprite pixels at half scale: 8 px from each edge.
        Assert.Equal(new[] { 300f, 308f, 692f, 700f }, xs);
        var us = tris.Select(v => v.Uv.X).Distinct().OrderBy(u => u).ToArray();
        // The texture cuts stay at 16 / 64 = 0.25 from each side, whatever the border's size on
        // screen.
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, us);

        // Narrower than both borders: they shrink to share the width.
        var thin = Build(image, Frame(10, 100, scale: 1f));
        var thinXs = thin.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // Two borders of 16 need 32 but the width is 10, so each gets 5 and they meet at 500,
        // leaving the middle column no width.
        Assert.Equal(new[] { 495f, 500f, 505f }, thinXs);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.6f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f)]
    // Radial fill goes by angle: on a square, each eighth of a turn from an edge's middle is an eighth of the area.
    [InlineData(FillMethod.Radial360, 0, 0.375f)]
    [InlineData(FillMethod.Radial360, 2, 0.875f)]
    [InlineData(FillMethod.Radial360, 3, 1f)]
    public void AFilledImageCoversItsFillAmountOfTheRectangle(FillMethod method, int origin, float amount)
    {
        var image = NewImage();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var tris = Build(image, Frame(200, 200));
        // For example, 0.375 of the 40000 square is 15000, compared to one decimal place.
        Assert.Equal(200 * 200 * amount, Area(tris), 1);
    }

    [Fact]
    public void HorizontalFillGrowsFromItsOrigin()
    {
        var image = NewImage();
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        image.FillOrigin = 1;
        // The box spans X 400 to 600, so a quarter filled from the right starts at 550. U starts
        // at 0.75 there: the picture is cropped, not squeezed.
        var tris = Build(image, Frame(200, 100));
        Assert.Equal(550f, tris.Min(v => v.Position.X));
        Assert.Equal(600f, tris.Max(v => v.Position.X));
        Assert.Equal(0.75f, tris.Min(v => v.Uv.X));

        image.FillAmount = 0f;
        Assert.Empty(Build(image, Frame(200, 100)));
    }

    [Fact]
    public void RadialFillStartsAtItsOriginAndTurnsClockwise()
    {
        var image = NewImage();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        // From the bottom, a clockwise quarter covers the lower-left quarter of the box.
        var tris = Build(image, Frame(200, 100));
        // The 0.01 slack absorbs rounding in the angle arithmetic at the centre lines.
        Assert.True(tris.All(v => v.Position.X <= 500.01f && v.Position.Y <= 500.01f));
        image.FillClockwise = false;
        tris = Build(image, Frame(200, 100));
        Assert.True(tris.All(v => v.Position.X >= 499.99f && v.Position.Y <= 500.01f));
    }

    /// <summary>
    /// NaN needs its own handling to end up as 0, because Math.Clamp passes it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.4f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float given, float kept)
    {
        var image = NewImage();
        image.FillAmount = given;
        Assert.Equal(kept, image.FillAmount);
    }

    /// <summary>A template's image: geometry needs no host or layout.</summary>
    private static UiImage NewImage() => SceneObject.CreateTemplate("image").AddComponent<UiImage>();
}
