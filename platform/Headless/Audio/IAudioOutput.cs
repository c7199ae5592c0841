namespace ToyTrio.Platform.Audio;

/// <summary>
/// What actually makes the sound. The host's model decides when a source plays and stops; an output only
/// follows it. Without one (tests, no sound device) the game keeps the same state and stays silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>The source starts its clip from the beginning.</summary>
    void Start(AudioSource source);

    /// <summary>The source falls silent.</summary>
    void Stop(AudioSource source);

    /// <summary>Called each frame while the source plays, with its gain after the mixer and its pitch.</summary>
    void Refresh(AudioSource source, float gain, float pitch);

    /// <summary>The source is gone; free what was kept for it.</summary>
    void Release(AudioSource source);
}
