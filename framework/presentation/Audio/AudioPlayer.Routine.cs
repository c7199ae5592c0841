using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

public sealed partial class AudioPlayer
{
    /// <summary>
    /// A routine of the player kept for reuse. Starting it arms it and runs its first step at once;
    /// the player's one frame subscription then steps it once a frame, from the frame after it started.
    /// Disposing it disarms it. A routine whose steps have ended stays armed until disposed: its handle
    /// keeps the player working.
    /// </summary>
    private abstract class Routine : FrameSteps
    {
        protected readonly AudioPlayer Owner;

        protected Routine(AudioPlayer owner) => Owner = owner;

        /// <summary>Held as a handle by the player.</summary>
        public bool IsArmed { get; private set; }

        protected void Arm()
        {
            IsArmed = true;
            Begin();
        }

        protected virtual void Cleared() { }

        protected override void Fail(Exception e)
        {
            End();
            Log.Error($"A sound routine of {Owner.Name} failed and stopped: {e}");
            // An armed routine keeps its player working: free the player for the next sound.
            Owner.Stop(0f);
        }

        public override void Dispose()
        {
            IsArmed = false;
            End();
            Cleared();
        }
    }
}
