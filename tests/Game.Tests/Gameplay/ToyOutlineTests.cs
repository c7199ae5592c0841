/*
 * Checks how a toy's outline fades in and out and that one Outline component is kept and reused
 * throughout. Each test gets a freshly spawned toy in an otherwise empty scene. ActiveOutline and
 * DeactiveOutline only start a fade; the width changes as frames run, so the tests step the host
 * by half a fade and compare the width after each step.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Gameplay;

public class ToyOutlineTests : IDisposable
{
    // Frames of half the fade add up to it exactly in floats.
    private const float Half = 0.05f;
    private readonly ToyTestStage _s = new();
    private readonly ToyView _toy;

    public ToyOutlineTests()
    {
        // A scene has to be loaded before a toy can be copied into it; this one needs no contents
        // of its own.
        _s.Load(_ => { });
        _toy = _s.Spawn(_s.Template("Duck"), Vector3.Zero);
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Looked up again on each read, so comparing it with an earlier reference shows whether the
    /// component was replaced.
    /// </summary>
    private Outline? Outline => _toy.GetComponent<Outline>();
    /// <summary>The outline drawn: one kept on the toy once faded out, off.</summary>
    private bool Shown => Outline is { Enabled: true };

    /// <summary>
    /// Steps the host directly with frames of 0.05 seconds, since the stage's own Step uses
    /// sixtieths of a second.
    /// </summary>
    private void Frames(int n) => _s.Host.Step(Half, n);

    [Fact]
    public void FadeInGrowsTheWidthOverATenthOfASecondAndKeepsTheOutline()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        _toy.ActiveOutline(red, 8f);
        var outline = Outline!;
        Assert.Equal(red, outline.color);
        Assert.Equal(OutlineMode.VisibleOnly, outline.mode);
        // No frame has run yet, so the colour and mode are set but the width is still nothing.
        Assert.Equal(0f, outline.width);

        Frames(1);
        // Half of the fade gives half of the width: 8 × 0.5 = 4.
        Assert.Equal(4f, outline.width, 3);
        Frames(1);
        Assert.Equal(8f, outline.width);
        // Two frames beyond the end show that the finished outline stays as it is.
        Frames(2);
        Assert.Same(outline, Outline);
        Assert.Equal(8f, outline.width);
    }

    [Fact]
    public void FadeOutStartsFromTheWidthReachedAndSwitchesTheOutlineOff()
    {
        _toy.ActiveOutline(Color.Green, 8f);
        Frames(1);
        var outline = Outline!;
        _toy.DeactiveOutline();
        Frames(1);
        // The fade out began at the 4 reached so far, so halfway it is 2. Starting from the full 8
        // would give 4.
        Assert.Equal(2f, outline.width, 3);
        Frames(1);
        Assert.Equal(0f, outline.width, 3);
        Assert.False(Shown);
        Assert.Same(outline, Outline);
    }

    [Fact]
    public void FadeInAfterAnInterruptedFadeOutKeepsTheOutlineAndStartsFromNothingInTheNewColour()
    {
        _toy.ActiveOutline(Color.Green, 8f);
        Frames(2);
        var outline = Outline!;
        _toy.DeactiveOutline();
        Frames(1);
        Assert.Equal(4f, outline.width, 3);

        _toy.ActiveOutline(Color.Blue, 4f);
        Assert.Same(outline, Outline);
        Assert.Equal(Color.Blue, outline.color);
        // Back to 0 rather than carrying on from the 4 left by the fade out.
        Assert.Equal(0f, outline.width);
        Frames(1);
        Assert.Equal(2f, outline.width, 3);
        // The first of these frames ends the fade in. The others would reveal a stopped fade out
        // that still switched the outline off.
        Frames(3);
        Assert.Same(outline, Outline);
        Assert.Equal(4f, outline.width);
    }

    [Fact]
    public void FadeOutOfAToyWithNoOutlineShownEndsAtOnceAndADestroyedToyStopsItsFade()
    {
        _toy.DeactiveOutline();
        Frames(3);
        Assert.False(Shown);

        // Short frames, so the fade is still under way when the toy goes at the end of the next one.
        _toy.ActiveOutline(Color.Green, 8f);
        _s.Host.Step(0.02f);
        var outline = Outline!;
        SceneObject.Destroy(_toy.SceneObject);
        _s.Host.Step(0.02f);
        // Read through the reference taken earlier, since the toy is gone by now.
        var width = outline.width;
        Assert.True(width < 8f);
        // Another 0.1 seconds would complete the fade if it were still running, so an unchanged
        // width shows that it stopped.
        _s.Host.Step(0.02f, 5);
        Assert.Equal(width, outline.width);
        Assert.Empty(_s.Log);
    }
}
