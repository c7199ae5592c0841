namespace ToyTrio.Desktop;

/// <summary>
/// The few sound calls the window's audio output makes, by handle (0 = none). The raylib device is the real
/// one; tests put a recording one in its place.
/// </summary>
internal interface ISoundDevice
{
    /// <summary>A sound holding a copy of these 16-bit mono samples; 0 when the device refused them.</summary>
    int Load(short[] samples, int sampleRate);

    /// <summary>A voice that plays a loaded sound's samples on its own; 0 when it could not be made.</summary>
    int Alias(int sound);

    void Play(int voice);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void UnloadAlias(int voice);
    void Unload(int sound);
}
