namespace ToyTrio.Platform.Desktop;

/// <summary>
/// The few sound calls the window's audio output makes, by handle (0 = none): loaded sounds, aliases of
/// them and streams. The raylib device is the real one; tests put a recording one in its place.
/// </summary>
internal interface ISoundDevice
{
    /// <summary>A sound holding a copy of these 16-bit mono samples; 0 when the device refused them.</summary>
    int Load(short[] samples, int sampleRate);

    /// <summary>A voice that plays a loaded sound's samples on its own; 0 when it could not be made.</summary>
    int Alias(int sound);

    /// <summary>
    /// A voice that plays what it is fed, a chunk of <paramref name="chunkFrames"/> samples at a time, with no
    /// gap between chunks; 0 when it could not be made.
    /// </summary>
    int OpenStream(int sampleRate, int chunkFrames);

    /// <summary>The stream has room for another chunk.</summary>
    bool WantsChunk(int stream);

    /// <summary>Hands a stream its next chunk (the stream's chunk size of samples).</summary>
    void Feed(int stream, short[] chunk);

    void CloseStream(int stream);

    // These take either kind of voice.
    void Play(int voice);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void UnloadAlias(int voice);
    void Unload(int sound);
}
