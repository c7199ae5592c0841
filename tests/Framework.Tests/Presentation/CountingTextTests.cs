/*
 * Checks a text that counts up or down to an integer variable's value over two seconds instead of
 * jumping to it. The constructor loads a scene with the text and its binder, and the tests then
 * change the variable, step frames of 1/64 s and read the number shown after each one. They cover
 * where a count starts, the scale pop on a change, disabling midway, allocation, and a binder with
 * no text.
 */
using System.Globalization;
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Platform.Ui;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Presentation;

public class CountingTextTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly TestHost _run = new(HostSetups.Presentation);
    private readonly IntegerVariable _coins = new() { StoredValue = 100 };
    private UiText _text = null!;
    private IntegerVariableToTextUIWithAnimation _binder = null!;

    public CountingTextTests()
    {
        // Fixed so that number formatting does not depend on the machine; Dispose puts the saved
        // culture back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _run.Load("S", s =>
        {
            var o = s.Create("coins");
            _text = o.AddComponent<UiText>();
            // A rest scale other than one, so that restoring it can be told apart from a reset to
            // one.
            o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            _binder = o.AddComponent<IntegerVariableToTextUIWithAnimation>();
            _binder.displayText = _text;
            _binder.integerVarToFollow = _coins;
        });
    }

    public void Dispose()
    {
        _run.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private List<int> Shown(int frames)
    {
        var shown = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            _run.Step();
            // Parsing accepts no group separators, so the values in these tests stay below 1000.
            shown.Add(int.Parse(_text.Text, CultureInfo.InvariantCulture));
        }
        return shown;
    }

    [Fact]
    public void TheFirstShowCountsFromZeroToTheValueOverTwoSeconds()
    {
        Assert.Equal("100", _text.Text); // written when enabled, before any frame

        var shown = Shown(130);

        // The first frame shows the start of the count, so index i stands for i/64 s and the full
        // two seconds fall at index 128.
        Assert.Equal(0, shown[0]);
        Assert.Equal(shown.OrderBy(n => n), shown);
        Assert.InRange(shown[63], 45, 55);     // about half way after one second
        Assert.Equal(99, shown[127]);           // the last counting frame
        Assert.Equal(100, shown[128]);          // two seconds on
        Assert.Equal(100, _binder.CurrentTextDisplayNumber);
    }

    [Fact]
    public void AChangeDuringTheCountPopsTheScaleAndCountsOnFromTheShownNumber()
    {
        var before = Shown(64);
        var last = before[^1];

        _coins.Value = 150;
        // The scale drops inside the assignment, before any frame is stepped.
        Assert.Equal(Vector3.Zero, _text.Transform.LocalScale);

        var after = Shown(130);
        // The new count begins at the number on screen, not at zero, and takes a full two seconds
        // of its own.
        Assert.Equal(last, after[0]);
        Assert.Equal(after.OrderBy(n => n), after);
        Assert.Equal(149, after[127]);
        Assert.Equal(150, after[128]);
        Assert.Equal(new Vector3(2f, 2f, 1f), _text.Transform.LocalScale);
    }

    [Fact]
    public void DisabledAndEnabledAgainItCountsFromTheLastShownNumberAndKeepsItsRestScale()
    {
        Shown(140);
        _coins.Value = 300;
        // Three frames leave both the count and the scale pop unfinished when the binder is
        // disabled.
        _run.Step(3);
        _binder.Enabled = false;
        Assert.Equal(new Vector3(2f, 2f, 1f), _text.Transform.LocalScale);

        _binder.Enabled = true;
        var shown = Shown(130);
        Assert.InRange(shown[0], 100, 110);
        Assert.Equal(300, shown[128]);
        // If enabling had taken the scale in mid-pop as the rest scale, this would differ.
        Assert.Equal(new Vector3(2f, 2f, 1f), _text.Transform.LocalScale);
    }

    [Fact]
    public void CountingThroughNumbersShownBeforeMakesNoGarbage()
    {
        var first = Shown(130);
        _coins.Value = 0;
        _run.Step(130);
        // Assigned before the measurement, so only the stepped frames are held to zero allocation.
        _coins.Value = 100;

        var before = GC.GetAllocatedBytesForCurrentThread();
        _run.Step(130);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("100", _text.Text);
        // Makes sure the count really went through many different numbers, or zero allocation
        // would prove little.
        Assert.True(first.Distinct().Count() > 50);
    }

    [Fact]
    public void WithoutATextItDoesNothing()
    {
        var errors = new List<string>();
        void OnLog(ToyTrio.Platform.Core.LogLevel level, string m) { if (level != ToyTrio.Platform.Core.LogLevel.Info) errors.Add(m); }
        // The event is static, so the handler has to come off in the finally block or it would
        // outlive this test.
        ToyTrio.Platform.Core.Log.Written += OnLog;
        try
        {
            // Turning the binder off and on takes it through enabling with no text; the value
            // change, the frames and the last disable follow in the same state.
            _binder.Enabled = false;
            _binder.displayText = null;
            _binder.Enabled = true;
            _coins.Value = 5;
            _run.Step(3);
            _binder.Enabled = false;
        }
        finally { ToyTrio.Platform.Core.Log.Written -= OnLog; }
        Assert.True(_binder.IsFailedConfig());
        Assert.Empty(errors);
        Assert.Equal("100", _text.Text);
    }
}
