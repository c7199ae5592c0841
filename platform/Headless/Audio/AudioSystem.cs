using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Audio;

/// <summary>
/// The audio of one host: advances every playing source in the late phase, ends clips that do not loop,
/// and hands each playing source to the output (when there is one) with its gain and pitch.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new();

    internal AudioSystem() { }

    /// <summary>The device's output; null keeps the game silent.</summary>
    public IAudioOutput? Output { get; set; }

    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Started(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
        Output?.Start(source);
        Output?.Refresh(source, source.EffectiveGain, source.pitch);
    }

    internal void Stopped(AudioSource source)
    {
        _playing.Remove(source);
        Output?.Stop(source);
    }

    internal void Released(AudioSource source) => Output?.Release(source);

    internal void Step(float dt)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            var clip = source.clip;
            // A clip taken away mid-play ends the play, as does the end of a clip that does not loop.
            var ended = !source.IsPlaying || clip is null || source.IsDestroyed;
            if (!ended)
            {
                source.Time += dt * MathF.Abs(source.pitch);
                var length = clip!.Length;
                if (source.Time >= length)
                {
                    if (source.loop && length > 0f) source.Time %= length;
                    else ended = true;
                }
            }
            if (ended)
            {
                // The source must not go on saying it plays.
                if (source.IsPlaying) source.Finish();
                _playing.RemoveAt(i);
                Output?.Stop(source);
                continue;
            }
            Output?.Refresh(source, source.EffectiveGain, source.pitch);
        }
    }
}
