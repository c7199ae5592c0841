using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

public sealed partial class AudioPlayer
{
    /// <summary>
    /// A routine of the player kept for reuse. Starting it arms it and runs its first step at once;
    /// the player then steps it once a frame, from the frame after it started. Disposing it disarms it.
    /// A routine whose steps have ended stays armed until disposed: its handle keeps the player working.
    /// </summary>
    private abstract class Routine : IDisposable
    {
        protected readonly AudioPlayer Owner;
        private long _startFrame;
        private bool _running;

        protected Routine(AudioPlayer owner) => Owner = owner;

        /// <summary>Held as a handle by the player.</summary>
        public bool IsArmed { get; private set; }

        protected void Arm()
        {
            IsArmed = true;
            _running = true;
            _startFrame = GameTime.FrameCount;
            try { FirstStep(); }
            catch (Exception e) { Fail(e); }
        }

        public void Step(long frame)
        {
            // The frame that ran the first step does not count as a later frame.
            if (!_running || frame == _startFrame) return;
            try { NextStep(); }
            catch (Exception e) { Fail(e); }
        }

        /// <summary>No more steps; the handle stays until a stop disposes it.</summary>
        protected void End() => _running = false;

        protected abstract void FirstStep();
        protected abstract void NextStep();
        protected virtual void Cleared() { }

        private void Fail(Exception e)
        {
            _running = false;
            Log.Error($"A sound routine of {Owner.Name} failed and stopped: {e}");
            // An armed routine keeps its player working: free the player for the next sound.
            Owner.Stop(0f);
        }

        public void Dispose()
        {
            IsArmed = false;
            _running = false;
            Cleared();
        }
    }
}
