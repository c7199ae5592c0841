using System.Numerics;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Records;
using ToyTrio.Game.Tests.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>
/// What the window would draw of the UI, measured with the window's own font: the size each text is drawn
/// at in its box, where its lines land, and the icons beside them; and the faults a player would see.
/// </summary>
internal static class ScreenFit
{
    /// <summary>Below this many pixels (on the default window) a text can no longer be read.</summary>
    public const float SmallestReadable = 11f;

    private static readonly Lazy<FontMetrics> s_font = new(() =>
        FontMetrics.Load(FontLocator.Find(FontLocator.SystemFontFolders())
            ?? throw new InvalidOperationException("No system TTF font: the window's font is needed to measure texts (fonts-dejavu-core).")));

    private static FontMetrics Font => s_font.Value;

    private static float Measure(string s, float size) => Font.Width(s, size);

    /// <summary>Every record at the largest value it holds (the ends of a 32-bit count), written as files and read back.</summary>
    public static void AtTheirLargest(Game.Content.RecordSettings.PlayerRecords r, string folder)
    {
        const int max = int.MaxValue;
        Seed(r.Coin, folder, $"{{\"coin\":{max}}}");
        Seed(r.Star, folder, $"{{\"stars\":{max}}}");
        Seed(r.LevelScore, folder, $"{{\"reachedLevel\":{max}}}");
        Seed(r.PiggyBank, folder, $"{{\"coin\":{max}}}");
        Seed(r.StarChest, folder, $"{{\"starInChest\":{max},\"starEarnMoreFromLevels\":{max}}}");
        Seed(r.LevelChest, folder, "{\"previousBonusLevel\":0,\"claimed\":true}");
        foreach (var kind in r.BoosterKinds) r.Booster.AddBooster(kind, max);
        // The longest countdown: an unlimited period to the end of the calendar.
        Seed(r.UnlimitEnergy, folder, $"{{\"unlimitEnergyTime\":{RecordClock.ToStamp(DateTime.MaxValue.AddDays(-1))}}}");
    }

    /// <summary>
    /// The chests partway (7 of 10 levels, 537 of 1000 stars), so that their fills stand beside their counts;
    /// the counters as large as they go.
    /// </summary>
    public static void Partway(Game.Content.RecordSettings.PlayerRecords r, string folder)
    {
        AtTheirLargest(r, folder);
        Seed(r.LevelScore, folder, "{\"reachedLevel\":1234567}");
        Seed(r.LevelChest, folder, "{\"previousBonusLevel\":1234560,\"claimed\":true}");
        Seed(r.StarChest, folder, "{\"starInChest\":537,\"starEarnMoreFromLevels\":0}");
    }

    private static void Seed(UserRecordAsset record, string folder, string json)
    {
        RecordFiles.WriteJson(Path.Combine(folder, record.SAVE_NAME), record.KEY!, json);
        record.LoadFromDisk();
    }

    /// <param name="Index">Its place in the draw order.</param>
    /// <param name="Behind">For a text, the place of what it is drawn on (its plate): what is drawn before that is its background.</param>
    private sealed record Shape(string Name, Vector2[] Corners, SceneObject Object, bool IsText, int Index, int Behind)
    {
        public ScreenRect Box => Bounds(Corners);
        public string? Text { get; init; }
        public bool IsFill { get; init; }
        /// <summary>For an image, all of its rectangle (a fill's track too), which a text drawn on it lies inside.</summary>
        public ScreenRect Whole { get; init; } = Bounds(Corners);
    }

    /// <summary>
    /// The faults of what is drawn now: a text drawn too small to read, a word cut or a line out of its box,
    /// and two texts, or a text and an icon, that overlap on one page (or one HUD).
    /// </summary>
    public static List<string> Faults(Host host, Func<UiDrawItem, bool>? only = null)
    {
        var faults = new List<string>();
        var groups = new Dictionary<object, List<Shape>>();
        var items = UiLayout.Collect(host);
        for (int index = 0; index < items.Count; index++)
        {
            var item = items[index];
            if (item.DrawColor.A <= 0.002f || (only is not null && !only(item))) continue;
            var owner = Owner(item);
            if (!groups.TryGetValue(owner, out var shapes)) groups[owner] = shapes = new List<Shape>();
            var obj = item.Graphic.SceneObject;
            switch (item.Graphic)
            {
                case UiText text when text.Text.Length > 0 && text.FontSize > 0:
                    var pageStart = shapes.Count == 0 ? index : shapes.Min(x => x.Index);
                    shapes.AddRange(TextShapes(text, item.Frame, faults, index, pageStart).Select(t => t with { Behind = Plate(items, index, t.Box, t.Behind) }));
                    break;
                case UiImage { Sprite: not null } image when image.Type != ImageType.Sliced:
                    shapes.Add(new Shape(obj.Name, Shown(image, item.Frame), obj, IsText: false, index, index) { Whole = item.Frame.Bounds(), IsFill = image.Type == ImageType.Filled });
                    break;
            }
        }
        foreach (var shapes in groups.Values)
        {
            for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
            {
                var (a, b) = (shapes[i], shapes[j]);
                if (!a.IsText && !b.IsText) continue;
                if (a.Object == b.Object || IsAbove(a.Object, b.Object) || IsAbove(b.Object, a.Object)) continue;
                // A text against the background its plate is drawn on, or on an image it lies inside, is no collision.
                if (a.IsText && !b.IsText && DrawnOn(a, b)) continue;
                if (b.IsText && !a.IsText && DrawnOn(b, a)) continue;
                // A text and its shadow are one drawing.
                if (a.IsText && b.IsText && a.Text == b.Text) continue;
                var depth = Overlap(a.Corners, b.Corners);
                if (depth > 0.5f) faults.Add($"'{a.Name}' and '{b.Name}' overlap by {depth:0.#} px");
            }
        }
        return faults;
    }

    // A fill drawn over the text's plate is no background: it grows under the text until the digits cannot be
    // told from it. Under the plate, it is covered.
    private static bool DrawnOn(Shape text, Shape image) =>
        image.Index < text.Behind || (!image.IsFill && image.Index < text.Index && Contains(image.Whole, text.Box));

    private static bool Contains(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // What a fill shows: the part its amount covers.
    private static Vector2[] Shown(UiImage image, UiFrame frame)
    {
        if (image.Type != ImageType.Filled) return Corners(frame, frame.Rect);
        var r = frame.Rect;
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        var part = image.FillMethod switch
        {
            FillMethod.Horizontal => r with { X = r.X + (image.FillOrigin == 1 ? r.Width * (1 - amount) : 0), Width = r.Width * amount },
            FillMethod.Vertical => r with { Y = r.Y + (image.FillOrigin == 1 ? r.Height * (1 - amount) : 0), Height = r.Height * amount },
            _ => amount > 0 ? r : r with { Width = 0 },
        };
        return Corners(frame, part);
    }

    // The nearest plate (a sliced image) drawn under the text and holding it whole, else the first thing of its page.
    private static int Plate(List<UiDrawItem> items, int textIndex, ScreenRect text, int pageStart)
    {
        for (int i = textIndex - 1; i >= pageStart; i--)
            if (items[i].Graphic is UiImage { Type: ImageType.Sliced } && items[i].DrawColor.A > 0.002f && Contains(items[i].Frame.Bounds(), text)) return i;
        return pageStart;
    }

    private static IEnumerable<Shape> TextShapes(UiText text, UiFrame frame, List<string> faults, int index, int behind)
    {
        var rect = frame.Rect;
        var name = $"{text.SceneObject.Name} \"{text.Text.Replace("\n", " / ")}\"";
        var asked = text.FontSize * frame.Scale;
        var size = TextLayout.FitSize(text.Text, asked, rect.Width, rect.Height, text.LineSpacing, text.Wrap, Measure);
        var screenSize = size * frame.AxisScale;
        if (screenSize < SmallestReadable) faults.Add($"{name} is drawn {screenSize:0.#} px high, too small to read");
        var lines = TextLayout.Lines(text.Text, rect.Width, s => Measure(s, size), text.Wrap);
        var words = text.Text.Replace("\r\n", "\n").Split(' ', '\n');
        if (!words.SequenceEqual(lines.SelectMany(l => l.Split(' ')))) faults.Add($"{name} has a word cut across lines");
        var lineHeight = size * text.LineSpacing;
        var block = TextLayout.BlockHeight(size, lines.Count, text.LineSpacing);
        if (block > rect.Height + 0.5f) faults.Add($"{name} is {block:0.#} px high in a box of {rect.Height:0.#}");
        // Where the window puts the lines: aligned in the box, the block's top first.
        var top = rect.Y + block + (rect.Height - block) * text.VerticalAlign;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var width = Measure(lines[i], size);
            if (width > rect.Width + 0.5f) faults.Add($"{name} is {width:0.#} px wide in a box of {rect.Width:0.#}");
            var x = rect.X + (rect.Width - width) * text.HorizontalAlign;
            var y = top - i * lineHeight;
            // What shows of a line: its width, from the baseline to the top of its capitals and digits.
            var ink = new ScreenRect(x, y - size + size * Font.Baseline, width, size * (Font.CapTop - Font.Baseline));
            yield return new Shape(name, Corners(frame, ink), text.SceneObject, IsText: true, index, behind) { Text = text.Text };
        }
    }

    // In order round the rectangle, on the screen (turned with its element).
    private static Vector2[] Corners(UiFrame frame, ScreenRect local) => new[]
    {
        frame.ToScreen(new Vector2(local.X, local.Y)), frame.ToScreen(new Vector2(local.XMax, local.Y)),
        frame.ToScreen(new Vector2(local.XMax, local.YMax)), frame.ToScreen(new Vector2(local.X, local.YMax)),
    };

    private static ScreenRect Bounds(Vector2[] corners)
    {
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How deep two turned rectangles run into each other (0 or less when apart), along the axis they overlap least on.</summary>
    private static float Overlap(Vector2[] a, Vector2[] b)
    {
        var least = float.MaxValue;
        foreach (var poly in new[] { a, b })
        {
            for (int i = 0; i < poly.Length; i++)
            {
                var edge = poly[(i + 1) % poly.Length] - poly[i];
                if (edge.LengthSquared() < 1e-6f) return 0f;
                var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                float aMin = a.Min(p => Vector2.Dot(p, axis)), aMax = a.Max(p => Vector2.Dot(p, axis));
                float bMin = b.Min(p => Vector2.Dot(p, axis)), bMax = b.Max(p => Vector2.Dot(p, axis));
                least = Math.Min(least, Math.Min(aMax, bMax) - Math.Max(aMin, bMin));
            }
        }
        return least;
    }

    // A text drawn on its own icon (the energy count in its heart) sits there on purpose.
    private static bool IsAbove(SceneObject ancestor, SceneObject o)
    {
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    /// <summary>The page a graphic belongs to, else its canvas: only things of one page can collide.</summary>
    private static object Owner(UiDrawItem item) => PageOf(item) ?? (object)item.Canvas;

    public static UIPage? PageOf(UiDrawItem item)
    {
        for (var t = item.Graphic.SceneObject.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIPage>() is { } page) return page;
        return null;
    }
}
