using ToyTrio.Framework.Core.Tasks;

namespace ToyTrio.Framework.Presentation.Audio;

public sealed partial class AudioPlayer
{
    /// <summary>
    /// One fade-out: its first step sets the countdown, the next reads the volume to fall from, and each
    /// step lowers the volume linearly until the countdown runs out and the player stops.
    /// </summary>
    private sealed class FadeOutRoutine : Routine
    {
        private float _duration;
        private float _startVolume;
        private bool _volumeRead;
        private TickHelper _tick;

        public FadeOutRoutine(AudioPlayer owner) : base(owner) { }

        public void Start(float duration)
        {
            _duration = duration;
            Arm();
        }

        protected override void FirstStep()
        {
            _tick.Reset(_duration);
            _volumeRead = false;
        }

        protected override void NextStep()
        {
            var source = Owner._source!;
            if (!_volumeRead)
            {
                _startVolume = source.volume;
                _volumeRead = true;
            }
            if (_tick.Tick())
            {
                source.volume = _tick.GetRemainTimeInPercent() * _startVolume;
                return;
            }
            End();
            Owner.Stop(0f);
        }
    }
}
