using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Platform.Audio;

namespace ToyTrio.Framework.Presentation.Audio;

public sealed partial class AudioPlayer
{
    /// <summary>
    /// One play: the start delay (counted from the next frame), the sound's start, the fade-in, then
    /// the wait for the clip's end, after which the player stops. An endless loop ends its steps after
    /// the fade-in and keeps its handle.
    /// </summary>
    private sealed class PlayRoutine : Routine
    {
        private enum Phase { Delay, FadeIn, Wait }

        private AudioCommand? _cmd;
        private AudioClip? _clip;
        private TickHelper _tick;
        private Phase _phase;

        public PlayRoutine(AudioPlayer owner) : base(owner) { }

        public void Start(AudioCommand cmd, AudioClip clip)
        {
            _cmd = cmd;
            _clip = clip;
            Arm();
        }

        protected override void FirstStep()
        {
            var delay = _cmd!.startCfg.delay;
            if (delay > 0f)
            {
                _tick.Reset(delay);
                _phase = Phase.Delay;
                return;
            }
            StartSound();
        }

        protected override void NextStep()
        {
            switch (_phase)
            {
                case Phase.Delay:
                    if (!_tick.Tick()) StartSound();
                    break;
                case Phase.FadeIn:
                    if (_tick.Tick()) Owner._source!.volume = _tick.GetWaitedTimeInPercent() * _cmd!.basicCfg.volume;
                    else EndFadeIn();
                    break;
                case Phase.Wait:
                    if (_tick.Tick()) break;
                    End();
                    Owner.Stop(0f);
                    break;
            }
        }

        protected override void Cleared()
        {
            _cmd = null;
            _clip = null;
        }

        private void StartSound()
        {
            var source = Owner._source!;
            var basic = _cmd!.basicCfg;
            source.pitch = basic.pitch;
            source.Play();
            var fadeIn = _cmd.startCfg.fadeInDuration;
            if (fadeIn > 0f)
            {
                source.volume = 0f;
                _tick.Reset(fadeIn);
                _phase = Phase.FadeIn;
                return;
            }
            EndFadeIn();
        }

        private void EndFadeIn()
        {
            var source = Owner._source!;
            var basic = _cmd!.basicCfg;
            source.volume = basic.volume;
            var loop = _cmd.loopCfg;
            if (loop.active)
            {
                source.loop = true;
                // An endless loop: no more steps, the handle stays, and the player works until stopped.
                if (loop.limitLoopCount <= 0)
                {
                    End();
                    return;
                }
            }
            _tick.Reset(PlayDuration(_clip!.Length, basic.pitch, loop.active, loop.limitLoopCount));
            _phase = Phase.Wait;
        }
    }
}
