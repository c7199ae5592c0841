using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

/// <summary>
/// A headless host (no sound device) whose first scene holds an audio manager over a mixer with
/// master, music and effects parameters. The data folder outlives <see cref="Restart"/> so stored
/// flags can be read back by a second run.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    // A power of two, so second counts are whole frame counts.
    public const float Dt = 1f / 64f;
    public const int SampleRate = 6400;
    public const string MasterParam = "MasterVolume";
    public const string MusicParam = "MusicVolume";
    public const string EffectsParam = "EffectsVolume";

    private readonly TestHost _test;
    private readonly Action<AudioManager.VolumeAdjustor>? _configure;

    public AudioRig(Action<AudioManager.VolumeAdjustor>? configure = null, int seed = 7, IReadOnlyDictionary<string, int>? stored = null)
    {
        _configure = configure;
        _test = new TestHost(new() { FrameTime = Dt, RandomSeed = seed });
        Directory.CreateDirectory(_test.DataFolder);
        Start(stored);
    }

    public Host Host => _test.Host;
    public AudioMixer Mixer { get; private set; } = null!;
    public AudioMixerGroup MusicGroup { get; private set; } = null!;
    public AudioMixerGroup EffectsGroup { get; private set; } = null!;
    public AudioManager Manager { get; private set; } = null!;

    /// <summary>Ends this run (the manager is destroyed) and starts another over the same data folder.</summary>
    public void Restart()
    {
        _test.Restart();
        Start(null);
    }

    private void Start(IReadOnlyDictionary<string, int>? stored)
    {
        var host = _test.Host;
        if (stored is not null)
            foreach (var (key, value) in stored) host.Preferences.SetInt(key, value);
        Mixer = new AudioMixer();
        MusicGroup = Mixer.AddGroup("Music");
        EffectsGroup = Mixer.AddGroup("Effects");
        Mixer.ExposeVolume(MasterParam, Mixer.Master);
        Mixer.ExposeVolume(MusicParam, MusicGroup);
        Mixer.ExposeVolume(EffectsParam, EffectsGroup);
        host.RegisterScene("First", scene =>
        {
            Manager = scene.Create("Audio").AddComponent<AudioManager>();
            var v = Manager.volumeAdjustor;
            v.mixer = Mixer;
            v.masterVolumeParameterName = MasterParam;
            v.bgmVolumeParameterName = MusicParam;
            v.sfxVolumeParameterName = EffectsParam;
            _configure?.Invoke(v);
        });
        host.LoadSceneNow("First");
        _test.Step();
    }

    public int StoredInt(string key) => Host.Preferences.GetInt(key);

    public float Level(string parameter)
    {
        Mixer.GetFloat(parameter, out var db);
        return db;
    }

    public void Step(int frames = 1) => _test.Step(frames);

    /// <summary>Steps whole seconds (a whole number of frames).</summary>
    public void StepSeconds(float seconds) => _test.Step((int)MathF.Round(seconds / Dt));

    public static AudioClip Clip(float seconds, string name = "clip") =>
        new(name, new float[(int)MathF.Round(seconds * SampleRate)], SampleRate);

    public static AudioCommand Command(AudioClip? clip, string name = "cmd", Action<AudioCommand>? configure = null)
    {
        var cmd = new AudioCommand { Name = name };
        cmd.basicCfg.clip = clip;
        configure?.Invoke(cmd);
        return cmd;
    }

    /// <summary>Frames stepped until the player is idle; fails past a bound so a stuck player cannot hang the run.</summary>
    public int FramesUntilIdle(AudioPlayer player, int maxFrames = 64 * 60)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (!player.IsWorking()) return i;
        }
        throw new Xunit.Sdk.XunitException($"{player.Name} still working after {maxFrames} frames.");
    }

    public IEnumerable<AudioPlayer> Working => Manager.Players.Where(p => p.IsWorking());

    public int WorkingOn(AudioCommand cmd) => Manager.GetNumberOfPlayerArePlayingCommand(cmd);

    public void Dispose() => _test.Dispose();
}
