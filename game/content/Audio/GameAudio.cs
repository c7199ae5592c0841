using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Sounds;
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Audio;

/// <summary>
/// The run's sound: a mixer with music and effects under a master level, and one sound command per thing
/// the player hears. The clips are synthesized once per process and shared by every run in it.
/// </summary>
public sealed class GameAudio
{
    public const string MasterVolumeParameter = "MasterVolume";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string EffectsVolumeParameter = "EffectsVolume";
    /// <summary>
    /// Players made with the manager: a busy level (combos, flying stars, a hint in flight) sounds about 20
    /// at once, and a player added during play is garbage in the frame of a tap.
    /// </summary>
    public const int PlayersAtStart = 24;

    private static readonly Lazy<GameSounds> s_sounds = new(GameSounds.Build);

    public GameAudio()
    {
        Sounds = s_sounds.Value;
        Mixer = new AudioMixer("Game Mixer");
        Music = Mixer.AddGroup("Music");
        Effects = Mixer.AddGroup("Effects");
        Mixer.ExposeVolume(MasterVolumeParameter, Mixer.Master);
        Mixer.ExposeVolume(MusicVolumeParameter, Music);
        Mixer.ExposeVolume(EffectsVolumeParameter, Effects);

        Pick = Effect("PickSfx", Sounds.Pick, 0.55f);
        Place = Effect("PlaceSfx", Sounds.Place, 0.7f);
        Merge = Effect("MergeSfx", Sounds.Merge, 0.75f);
        StarArrival = Effect("StarArrivalSfx", Sounds.StarArrival, 0.5f);
        // Shells burst about three a second: a few may ring together, never a wall of them.
        StarArrival.limitCfg.maxInstancePertime = 3;
        Booster = Effect("BoosterSfx", Sounds.Booster, 0.8f);
        Win = Effect("WinSfx", Sounds.Win, 0.85f);
        TimeUp = Effect("TimeUpSfx", Sounds.TimeUp, 0.8f);
        ButtonClick = Effect("ButtonClickSfx", Sounds.ButtonClick, 0.7f);
        ComboSteps = new AudioCommandVariableList { Name = "ComboAudioList" };
        for (int i = 0; i < Sounds.ComboSteps.Count; i++)
            ComboSteps.Add(Effect("ComboStep" + (i + 1) + "Sfx", Sounds.ComboSteps[i], 0.6f));

        BackgroundMusic = new AudioCommand { Name = "BackgroundMusic" };
        BackgroundMusic.basicCfg.clip = Sounds.MusicLoop;
        BackgroundMusic.basicCfg.mixerGroup = Music;
        BackgroundMusic.basicCfg.clipType = AudioManager.AudioClipType.BGM;
        BackgroundMusic.basicCfg.volume = 0.35f;
        BackgroundMusic.loopCfg.active = true;
        BackgroundMusic.startCfg.fadeInDuration = 1.5f;
        // One music at a time: a second request while it plays is refused.
        BackgroundMusic.limitCfg.maxInstancePertime = 1;
    }

    public GameSounds Sounds { get; }
    public AudioMixer Mixer { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Effects { get; }

    public AudioCommand Pick { get; }
    public AudioCommand Place { get; }
    public AudioCommand Merge { get; }
    public AudioCommandVariableList ComboSteps { get; }
    public AudioCommand StarArrival { get; }
    public AudioCommand Booster { get; }
    public AudioCommand Win { get; }
    public AudioCommand TimeUp { get; }
    /// <summary>Every button's click.</summary>
    public AudioCommand ButtonClick { get; }
    public AudioCommand BackgroundMusic { get; }

    /// <summary>Every asset here, for the run's keeper.</summary>
    public IEnumerable<Asset> Assets
    {
        get
        {
            yield return Mixer;
            foreach (var clip in Sounds.All) yield return clip;
            yield return Pick; yield return Place; yield return Merge; yield return StarArrival; yield return Booster;
            yield return Win; yield return TimeUp; yield return ButtonClick; yield return BackgroundMusic;
            yield return ComboSteps;
            foreach (var step in ComboSteps.Value) if (step is not null) yield return step;
        }
    }

    /// <summary>The first scene's audio manager, kept for the whole run, with the music started once.</summary>
    public AudioManager Manager(Scene scene)
    {
        var o = scene.Create("Audio Manager");
        var manager = o.AddComponent<AudioManager>();
        manager.ExpandPlayerList(PlayersAtStart - manager.Players.Count);
        var v = manager.volumeAdjustor;
        v.mixer = Mixer;
        v.masterVolumeParameterName = MasterVolumeParameter;
        v.bgmVolumeParameterName = MusicVolumeParameter;
        v.sfxVolumeParameterName = EffectsVolumeParameter;
        var music = o.AddComponent<PlayAudioOnStart>();
        music.playType = PlayAudioOnStart.PlayType.WhenStarted;
        music.command = BackgroundMusic;
        return manager;
    }

    private AudioCommand Effect(string name, AudioClip clip, float volume)
    {
        var cmd = new AudioCommand { Name = name };
        cmd.basicCfg.clip = clip;
        cmd.basicCfg.mixerGroup = Effects;
        cmd.basicCfg.volume = volume;
        return cmd;
    }
}
