/*
 * Checks components that show an integer or string variable in a UI or world text. Each test wires
 * a text, a binder and an asset inside a scene build callback; loading the scene enables the
 * binder, which writes the current value, and later sets of asset.Value reach the text through the
 * asset's change event. Several tests therefore assert without stepping a frame. The class pins
 * the thread's culture for each test, because digit grouping depends on it.
 */
using System.Globalization;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Presentation;

public class TextBinderTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so this captures the culture the
    /// thread had before the test replaces it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected texts use a comma as group separator, so 1234567 becomes "1,234,567" only under
    /// a culture such as en-US.
    /// </summary>
    public TextBinderTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// The modifier is added before formatting: 4 + 1 gives "Level 5". With commas on, a result of
    /// zero shows no digit at all, so "x{0}" gives just "x", while a plain 0 + 1 still gives "1".
    /// </summary>
    [Theory]
    [InlineData("{0}", false, 0, 1234567, "1234567")]
    [InlineData("{0}", true, 0, 1234567, "1,234,567")]
    [InlineData("x{0}", true, 0, 0, "x")]
    [InlineData("{0}", false, 1, 0, "1")]
    [InlineData("Level {0}", false, 1, 4, "Level 5")]
    [InlineData("{0} coins", true, 0, -1500, "-1,500 coins")]
    public void IntegerTextShowsTheValueThroughItsFormat(string format, bool commas, int modify, int value, string expected)
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new IntegerVariable { StoredValue = value };
        UiText text = null!;
        run.Load("S", s =>
        {
            var o = s.Create("label");
            text = o.AddComponent<UiText>();
            var binder = o.AddComponent<IntegerVariableToTextUI>();
            binder.displayText = text;
            binder.integerVarToFollow = asset;
            binder.textFormat = format;
            binder.formatWithDecimalCommas = commas;
            binder.valueModify = modify;
        });
        run.Step();
        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void AnEmptyTextMeansTheTextOnTheBindersOwnObject()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new IntegerVariable { StoredValue = 12 };
        UiText text = null!;
        IntegerVariableToTextUI binder = null!;
        run.Load("S", s =>
        {
            var o = s.Create("label");
            text = o.AddComponent<UiText>();
            binder = o.AddComponent<IntegerVariableToTextUI>();
            binder.integerVarToFollow = asset;
        });
        // The binder was given no text, so loading the scene must have filled the reference from
        // the same object before the configuration check looked at it.
        Assert.Same(text, binder.displayText);
        Assert.False(binder.isFailedConfig);
        Assert.Equal("12", text.Text);
    }

    [Fact]
    public void AMissingAssetFailsTheCheckAndTheTextIsLeftAlone()
    {
        using var run = new TestHost(HostSetups.Presentation);
        UiText text = null!;
        IntegerVariableToTextUI binder = null!;
        run.Load("S", s =>
        {
            var o = s.Create("label");
            text = o.AddComponent<UiText>();
            text.Text = "as drawn";
            // Both references stay unset, but the text can be filled from the object itself, so
            // the missing asset is what fails the check.
            binder = o.AddComponent<IntegerVariableToTextUI>();
        });
        run.Step();
        Assert.True(binder.isFailedConfig);
        Assert.Equal("as drawn", text.Text);
    }

    [Fact]
    public void IntegerTextFollowsChangesOnlyWhileEnabled()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new IntegerVariable { StoredValue = 3 };
        UiText text = null!;
        IntegerVariableToTextUI binder = null!;
        run.Load("S", s =>
        {
            var o = s.Create("label");
            text = o.AddComponent<UiText>();
            binder = o.AddComponent<IntegerVariableToTextUI>();
            binder.displayText = text;
            binder.integerVarToFollow = asset;
        });
        asset.Value = 4;
        Assert.Equal("4", text.Text);
        binder.Enabled = false;
        asset.Value = 5;
        Assert.Equal("4", text.Text);
        // The change to 5 went by unheard; enabling again must read the current value instead of
        // waiting for the next change.
        binder.Enabled = true;
        Assert.Equal("5", text.Text);
    }

    [Fact]
    public void WorldTextShowsTheValueAndFollowsItsChanges()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new IntegerVariable { StoredValue = 2500 };
        WorldText text = null!;
        run.Load("S", s =>
        {
            var o = s.Create("price tag");
            text = o.AddComponent<WorldText>();
            var binder = o.AddComponent<IntegerVariableToWorldText>();
            binder.integerVarToFollow = asset;
            binder.textFormat = "x{0}";
            binder.formatWithDecimalCommas = true;
        });
        // The text component on the same object is found without being assigned, and grouping
        // applies only where there are thousands: 2500 gives "x2,500", 3 gives "x3".
        Assert.Equal("x2,500", text.text);
        asset.Value = 3;
        Assert.Equal("x3", text.text);
    }

    [Fact]
    public void ABrokenFormatIsReportedAndLeavesTheTextAndTheSetterAlone()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new IntegerVariable();
        UiText text = null!;
        var heardAfter = new List<int>();
        run.Load("S", s =>
        {
            var o = s.Create("label");
            text = o.AddComponent<UiText>();
            text.Text = "before";
            var binder = o.AddComponent<IntegerVariableToTextUI>();
            binder.displayText = text;
            binder.integerVarToFollow = asset;
            // Only one value is supplied for formatting, so index 1 has no argument and the format
            // cannot be applied.
            binder.textFormat = "{1} coins";
        });
        // Subscribed after the load, thus behind the binder's own handler. An exception escaping
        // the binder would end the event call before this one ran, so hearing 8 shows that it was
        // contained.
        asset.OnValueChangedHandler += () => heardAfter.Add(asset.Value);
        var errors = new List<string>();
        void OnLog(LogLevel level, string m) { if (level == LogLevel.Error) errors.Add(m); }
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting during later tests.
        Log.Written += OnLog;
        try { asset.Value = 8; }
        finally { Log.Written -= OnLog; }

        Assert.Equal("before", text.Text);
        Assert.Equal(new[] { 8 }, heardAfter);
        Assert.Contains(errors, e => e.Contains("{1} coins"));
    }

    /// <summary>
    /// Null and "" both count as empty. Without the flag they leave "old" standing; with it they go
    /// through the format as an empty string, giving "[]" or "".
    /// </summary>
    [Theory]
    [InlineData(false, "", "old", "[{0}]")]
    [InlineData(false, null, "old", "[{0}]")]
    [InlineData(true, "", "[]", "[{0}]")]
    [InlineData(false, "new", "[new]", "[{0}]")]
    [InlineData(false, "new", "new", "{0}")]
    [InlineData(true, null, "", "{0}")]
    public void StringTextSkipsEmptyTextsUnlessAskedTo(bool applyEvenValueNull, string? value, string expected, string format)
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new StringVariable { StoredValue = "old" };
        UiText text = null!;
        run.Load("S", s =>
        {
            var o = s.Create("label");
            text = o.AddComponent<UiText>();
            var binder = o.AddComponent<StringVariableToTextUI>();
            binder.displayText = text;
            binder.stringVarToFollow = asset;
            binder.applyEvenValueNull = applyEvenValueNull;
            binder.textFormat = format;
        });
        // The load has already written the stored value through the format, as "[old]" for the
        // bracket cases. Putting "old" back makes it a marker that survives only if the next
        // change is skipped.
        text.Text = "old";
        asset.Value = value;
        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void ThePlainFormatShowsTheStringItselfSoAChangeMakesNoGarbage()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new StringVariable();
        UiText text = null!;
        run.Load("S", s =>
        {
            var o = s.Create("clock");
            text = o.AddComponent<UiText>();
            var binder = o.AddComponent<StringVariableToTextUI>();
            binder.displayText = text;
            binder.stringVarToFollow = asset;
        });
        var texts = new[] { "1:00", "0:59", "0:58" };
        // This warm-up change keeps one-time costs out of the measurement. It uses the last text
        // so that the first one in the loop is a real change.
        asset.Value = texts[2];
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts) asset.Value = t;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The very same string object arrives in the text: the plain "{0}" format passes it on
        // instead of building a copy.
        Assert.Same(texts[2], text.Text);
    }
}
