using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Tasks;

/// <summary>
/// A per-frame step routine: its first step runs when it begins, the next ones once a frame in the frame
/// update from the following frame on, until it ends or is disposed. Something that runs on the frame
/// update (an R3 frame subscription) calls <see cref="Step"/>; a step that throws is logged and ends it.
/// Seconds are counted with a <see cref="TickHelper"/>.
/// </summary>
internal abstract class FrameSteps : IDisposable
{
    private long _lastFrame;

    /// <summary>Between <see cref="Begin"/> and <see cref="End"/> (or <see cref="Dispose"/>).</summary>
    protected bool IsStepping { get; private set; }

    protected void Begin()
    {
        IsStepping = true;
        _lastFrame = GameTime.FrameCount;
        try { FirstStep(); }
        catch (Exception e) { Fail(e); }
    }

    public void Step(long frame)
    {
        // The frame that ran the last step does not count as a later frame.
        if (!IsStepping || frame == _lastFrame) return;
        _lastFrame = frame;
        try { NextStep(); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>No more steps.</summary>
    protected void End() => IsStepping = false;

    protected abstract void FirstStep();
    protected abstract void NextStep();

    /// <summary>A step threw: no more steps.</summary>
    protected virtual void Fail(Exception e)
    {
        End();
        Log.Error($"A frame routine failed and stopped: {e}");
    }

    public virtual void Dispose() => End();
}
