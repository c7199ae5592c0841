/*
 * Plays the show and hide transitions of a single UI element frame by frame and checks its pose,
 * its alpha, its durations and the order of its events. A test first calls Load, which builds the
 * stage, fills the shared element and transition fields and starts the journal; before that call
 * both fields are null. The test then calls Show or Hide itself, steps a number of frames and
 * reads the result. Sixteen frames make 0.25 s here, so a 0.5 s transition is half done after 16
 * frames.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Framework.Tests.Presentation.Pages.PageStage;

namespace ToyTrio.Framework.Tests.Presentation.Pages;

/// <summary>One element at a rest pose of (10, 20) with a local z scale of 2, shown and hidden by hand.</summary>
public class ElementTransitionTests : IDisposable
{
    private readonly PageStage _s = new();
    private UIElement _element = null!;
    private UIElementTransition _transition = null!;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The pose is set inside the scene callback, so it is in place before the first step.
    /// Recording starts only after the scene has loaded, and the journal that the tests compare
    /// begins there.
    /// </summary>
    private void Load(UIElementTransition.TransitionConfig[] show, UIElementTransition.TransitionConfig[] hide, bool inactive = false)
    {
        _s.Load((scene, layer) =>
        {
            var page = Page(scene, layer.Transform, "Page");
            _element = Element(scene, page, "Element", show, hide);
            // A z scale unlike x and y shows whether a zoom leaves z alone.
            _element.Transform.LocalScale = new Vector3(1f, 1f, 2f);
            // The rest turn of 10 degrees is not zero, so a rotation written as an absolute angle
            // would miss the values that Read expects.
            _element.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
            if (inactive) _element.SceneObject.SetActive(false);
        });
        _transition = _element.Transition;
        _s.Record(_element, "e");
        _s.Step();
    }

    /// <summary>
    /// Needs a CanvasGroup on the element; without one the read throws instead of returning a
    /// default.
    /// </summary>
    private float Alpha => _element.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Begin and end are offsets from the rest pose for moves and turns, but plain values for zoom
    /// and fade. MoveY runs from 400 to 50, so with a rest y of 20 the element goes from 420 to 70.
    /// The ends of 50 and 1.2 show that a show stops at its target, not at the rest pose.
    /// </summary>
    public static TheoryData<UITransitionType, float, float> Types => new()
    {
        { UITransitionType.MoveX, -300f, 0f },
        { UITransitionType.MoveY, 400f, 50f },
        { UITransitionType.RotateZ, -90f, 0f },
        { UITransitionType.Zoom, 0.5f, 1.2f },
        { UITransitionType.Fade, 0f, 1f },
    };

    /// <summary>The value the transition type moves, as the table of begin states and targets reads it.</summary>
    private float Read(UITransitionType type) => type switch
    {
        UITransitionType.MoveX => _element.Transform.LocalPosition.X - 10f,
        UITransitionType.MoveY => _element.Transform.LocalPosition.Y - 20f,
        UITransitionType.RotateZ => Euler.DeltaAngle(10f, _element.Transform.LocalEulerAngles.Z),
        UITransitionType.Zoom => _element.Transform.LocalScale.X,
        _ => Alpha,
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void EachTypeStartsFromItsBeginStateAndReachesItsTargetRelativeToTheRestPose(UITransitionType type, float begin, float end)
    {
        Load(new[] { T(type, begin, end, 0.5f) }, new[] { T(type, end, begin, 0.25f) });

        _element.PrepareForShowAnimation();
        Near(begin, Read(type));
        _element.Show();
        // Half of the 32 frames that 0.5 s takes, so the value should be midway: -150 for MoveX,
        // 225 for MoveY.
        _s.Step(16);
        Near((begin + end) / 2f, Read(type), 0.05f);
        _s.Step(16);
        Near(end, Read(type));

        // What the type does not animate stays at rest.
        if (type != UITransitionType.Zoom) Near(new Vector3(1f, 1f, 2f), _element.Transform.LocalScale);
        else Near(2f, _element.Transform.LocalScale.Z);
        if (type is not UITransitionType.MoveX and not UITransitionType.MoveY) Near(new Vector3(10f, 20f, 0f), _element.Transform.LocalPosition);

        _element.Hide();
        // Hide begins at the value where the show ended, so the call itself must cause no jump.
        // The 16 frames that follow cover the whole 0.25 s.
        Near(end, Read(type));
        _s.Step(16);
        Near(begin, Read(type));
    }

    [Fact]
    public void ATurnFromZeroTo360SpinsOnceRound()
    {
        // Begin and end are the same direction, so a turn along the shortest way would not move at
        // all. Only the readings on the way can tell a full spin from standing still.
        Load(new[] { T(UITransitionType.RotateZ, 0f, 360f, 0.5f) }, new[] { T(UITransitionType.RotateZ, 0f, 0f, 0.25f) });
        _element.Show();
        _s.Step(8);
        // 8 of 32 frames is a quarter of the turn, 360 / 4 = 90.
        Near(90f, Read(UITransitionType.RotateZ), 0.5f);
        _s.Step(8);
        // Half a turn can be read as 180 or -180, so only its size is compared.
        Near(180f, MathF.Abs(Read(UITransitionType.RotateZ)), 0.5f);
        _s.Step(16);
        Near(0f, Read(UITransitionType.RotateZ));
    }

    /// <summary>
    /// In the first row the longest of 0.2 and 0.5 gives 0.5. In the next two, one empty list makes
    /// both durations 0, even the one whose own list holds 0.4. In the last, -0.5 counts as 0, and
    /// of -1 and 0.25 the longer is 0.25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2f, 0.5f }, new[] { 0.3f }, 0.5f, 0.3f)]
    [InlineData(new[] { 0.4f }, new float[0], 0f, 0f)]
    [InlineData(new float[0], new[] { 0.4f }, 0f, 0f)]
    [InlineData(new[] { -0.5f }, new[] { -1f, 0.25f }, 0f, 0.25f)]
    public void DurationsAreTheLongestOfEachListOnlyWhenBothListsHaveTransitions(float[] show, float[] hide, float showDuration, float hideDuration)
    {
        Load(show.Select(d => T(UITransitionType.Fade, 0f, 1f, d)).ToArray(), hide.Select(d => T(UITransitionType.Fade, 1f, 0f, d)).ToArray());
        Near(showDuration, _element.GetShowDuration());
        Near(hideDuration, _element.GetHideDuration());
    }

    [Fact]
    public void AFadeShowFinishesItsDurationAfterItStarts()
    {
        Load(new[] { T(UITransitionType.Fade, 0f, 1f, 0.25f) }, new[] { T(UITransitionType.Fade, 1f, 0f, 0.25f) });
        _element.PrepareForShowAnimation();
        Assert.Equal(0f, Alpha);
        _element.Show();
        // The start event comes within the Show call, before any frame has passed.
        Assert.Equal(new[] { "e.showStart" }, _s.Journal);
        Assert.Equal(16, _s.FramesUntil("e.showFinished"));
        Assert.Equal(1f, Alpha);
    }

    /// <summary>
    /// The finished event follows the element's show duration, which is 0 when either list is
    /// empty, while the fade keeps its own 0.5 s. That is why alpha is still near 0.5 after 16
    /// frames, long after the event.
    /// </summary>
    [Fact]
    public void WithoutHideTransitionsTheShowFinishesAtOnceWhileItsTweensStillRun()
    {
        Load(new[] { T(UITransitionType.Fade, 0f, 1f, 0.5f) }, Array.Empty<UIElementTransition.TransitionConfig>());
        _element.Show();
        Assert.Equal(new[] { "e.showStart", "e.showFinished" }, _s.Journal);
        _s.Step(16);
        Near(0.5f, Alpha, 0.05f);
    }

    [Fact]
    public void ANegativeDurationFromSceneDataPlaysAsNoTimeInsteadOfFailing()
    {
        // Both lists are filled, so the zero duration comes from the negative values and not from
        // the empty-list rule.
        Load(new[] { T(UITransitionType.MoveX, -200f, 0f, -0.3f), T(UITransitionType.Fade, 0f, 1f, -1f) },
            new[] { T(UITransitionType.Fade, 1f, 0f, -2f) });
        var errors = new List<string>();
        // A named function, so that the same handler can be taken off again. Log.Written is shared
        // by the whole process, and the finally block keeps this test from listening on after an
        // exception.
        void Collect(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.Written += Collect;
        try
        {
            _element.Show();
            _s.Step();
        }
        finally { Log.Written -= Collect; }
        Assert.Empty(errors);
        Assert.Equal(new[] { "e.showStart", "e.showFinished" }, _s.Journal);
        Near(new Vector3(10f, 20f, 0f), _element.Transform.LocalPosition);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void AHideRightAfterAShowStopsTheShowWhereItIsAndItsFinishedEventNeverComes()
    {
        // The show only moves and the hide only fades, so movement after Hide could come only from
        // a show tween left running.
        Load(new[] { T(UITransitionType.MoveX, -320f, 0f, 0.5f) }, new[] { T(UITransitionType.Fade, 1f, 0f, 0.25f) });
        _element.Show();
        _s.Step(8);
        var stoppedAt = _element.Transform.LocalPosition;
        // After 8 of 32 frames a quarter of the way is done: -320 * 0.75 = -240, plus the rest x
        // of 10 gives -230.
        Near(-240f + 10f, stoppedAt.X, 0.5f);

        _element.Hide();
        // Longer than the 16 frames of the hide and the 24 the show had left, so a late finished
        // event would be in the journal by now.
        _s.Step(40);
        Near(stoppedAt, _element.Transform.LocalPosition);
        Assert.Equal(new[] { "e.showStart", "e.hideStart", "e.hideFinished" }, _s.Journal);
        Assert.Equal(0f, Alpha);
        // Hiding never switches the element off.
        Assert.True(_element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HidingAnInactiveElementSwitchesItOnFirst()
    {
        Load(new[] { T(UITransitionType.Fade, 0f, 1f, 0.25f) }, new[] { T(UITransitionType.Fade, 1f, 0f, 0.25f) }, inactive: true);
        _element.Hide();
        Assert.True(_element.SceneObject.ActiveInHierarchy);
        Assert.Equal(16, _s.FramesUntil("e.hideFinished"));
    }

    [Fact]
    public void TheRestPoseIsTakenOnceAndBeginStatesNeverBecomeIt()
    {
        Load(new[] { T(UITransitionType.MoveY, -500f, 0f, 0.25f), T(UITransitionType.Zoom, 0f, 1f, 0.25f) },
            new[] { T(UITransitionType.MoveY, 0f, 500f, 0.25f) });
        // Puts the element at y -480 with a zoom of 0. If the next call took that as the rest
        // pose, the show would end there instead of at (10, 20).
        _element.PrepareForShowAnimation();
        // A page that starts now asks every element for its rest pose again.
        _element.CacheDefaultTransform();
        _element.Show();
        _s.Step(20);
        Near(new Vector3(10f, 20f, 0f), _element.Transform.LocalPosition);
        Near(new Vector3(1f, 1f, 2f), _element.Transform.LocalScale);
        Near(new Vector3(10f, 20f, 0f), _transition.DefaultTransform.position);
    }
}
