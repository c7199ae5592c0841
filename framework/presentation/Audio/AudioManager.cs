using System.Diagnostics;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>
/// Carries out sound commands on a small pool of players that grows when every player is busy, and
/// keeps the mute state of music and effects in the mixer, remembered in the preferences store.
/// </summary>
public sealed partial class AudioManager : SceneSingleton<AudioManager>
{
    public enum AudioClipType
    {
        SFX = 0,
        BGM = 1,
    }

    /// <summary>Players made when the manager is created.</summary>
    public const int CACHE_SOURCE_CONTROLL = 5;
    public const string MUTE_BGM_KEY = "AudioMuteBGM";
    public const string MUTE_SFX_KEY = "AudioMuteSGX";

    public VolumeAdjustor volumeAdjustor = new();
    /// <summary>Only read in builds with USE_LOG.</summary>
    public bool logWarnings;
    /// <summary>Only read in builds with USE_LOG.</summary>
    public bool logAudioNameOnPlay;

    // Made at creation, never part of the scene data.
    private readonly List<AudioPlayer> _players = new();

    public IReadOnlyList<AudioPlayer> Players => _players;

    public bool IsMutingAll => volumeAdjustor.IsMuteAll;
    public bool IsMutingBGM => volumeAdjustor.IsMuteBGM;
    public bool IsMutingSFX => volumeAdjustor.IsMuteSFX;

    protected override void DoOnAwake()
    {
        base.DoOnAwake();
        if (_players.Count == 0) GeneratePlayers(CACHE_SOURCE_CONTROLL);
    }

    protected override void DoOnStart()
    {
        base.DoOnStart();
        LoadAndApplyMuteSettingFromDisk();
    }

    protected override void DoOnDestroy()
    {
        base.DoOnDestroy();
        SaveMuteSettingToDisk();
    }

    /// <summary>Carries out a command; refused plays (limits, no clip) do nothing and report nothing.</summary>
    public void Play(AudioCommand? cmd)
    {
        if (!cmd.Exists()) return;
        if (IsReachLimitInstanceForCommand(cmd)) return;
        var perFrame = cmd!.limitPerFrameCfg;
        if (perFrame.active && GetNumberOfPlayerArePlayingCommandInTheDefineTime(cmd, CurrentFrameTime) >= perFrame.maxInstance) return;

        if (cmd.stopOtherCfg.active)
            foreach (var p in _players) p.StopIfPlayAnyOfCommands(cmd.stopOtherCfg.others, cmd.stopOtherCfg.fadeOutDuration);
        if (cmd.stopBgmCfg.active)
            foreach (var p in _players) p.StopIfPlayingType(AudioClipType.BGM, cmd.stopBgmCfg.fadeOutDuration);
        if (cmd.stopAllCfg.active)
            foreach (var p in _players) p.Stop(cmd.stopAllCfg.fadeOutDuration);

        if (!cmd.basicCfg.activePlayAudio) return;
        // Picked before a player is taken: a play with nothing to sound must not hold a player.
        var clip = cmd.GetClipForPlay();
        if (!clip.Exists()) return;
        LogPlay(cmd);
        GetReadyPlayer().Play(cmd, clip);
    }

    /// <summary>Takes the ready player, then plays the command by the usual rules; returns the player taken.</summary>
    public AudioPlayer PlayAndGetThePlayer(AudioCommand? cmd)
    {
        var player = GetReadyPlayer();
        Play(cmd);
        return player;
    }

    public bool IsReachLimitInstanceForCommand(AudioCommand? cmd)
    {
        if (cmd is null) return false;
        var max = cmd.limitCfg.maxInstancePertime;
        return max > 0 && GetNumberOfPlayerArePlayingCommand(cmd) >= max;
    }

    public void ActiveVolumeAll(bool active)
    {
        volumeAdjustor.ActiveVolumeAll(active);
        SaveMuteSettingToDisk();
    }

    public void ActiveVolumeBGM(bool active)
    {
        volumeAdjustor.ActiveVolumeBGM(active);
        SaveMuteSettingToDisk();
    }

    public void ActiveVolumeSFX(bool active)
    {
        volumeAdjustor.ActiveVolumeSFX(active);
        SaveMuteSettingToDisk();
    }

    /// <summary>Destroys every child of the manager's object at once and makes <paramref name="amount"/> fresh players.</summary>
    public void GeneratePlayers(int amount)
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) SceneObject.DestroyImmediate(children[i].SceneObject);
        _players.Clear();
        ExpandPlayerList(amount);
    }

    /// <summary>Adds players named "Player_" and their index, each on a child object with its own source.</summary>
    public void ExpandPlayerList(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            var holder = SceneObject.Create("Player_" + _players.Count, Transform);
            holder.AddComponent<ToyTrio.Platform.Audio.AudioSource>();
            _players.Add(holder.AddComponent<AudioPlayer>());
        }
    }

    /// <summary>The first idle player in list order, or none.</summary>
    public AudioPlayer? FindIdlePlayer()
    {
        foreach (var p in _players)
            if (p.Exists() && !p.IsWorking()) return p;
        return null;
    }

    /// <summary>The first idle player; one more is added when all are working.</summary>
    public AudioPlayer GetReadyPlayer()
    {
        var idle = FindIdlePlayer();
        if (idle is not null) return idle;
        ExpandPlayerList(1);
        return FindIdlePlayer() ?? _players[^1];
    }

    public int GetNumberOfPlayerArePlayingCommand(AudioCommand cmd)
    {
        int count = 0;
        foreach (var p in _players)
            if (p.IsPlayingCommand(cmd)) count++;
        return count;
    }

    public int GetNumberOfPlayerArePlayingCommandInTheDefineTime(AudioCommand cmd, float time)
    {
        int count = 0;
        foreach (var p in _players)
            if (p.IsPlayingCommand(cmd) && p.IsSamePlayTime(time)) count++;
        return count;
    }

    /// <summary>
    /// Applies the stored flags: music, then effects, audible unless stored as exactly 1. Without a
    /// complete mixer setting nothing is applied, and the stored flags are left as they are.
    /// </summary>
    public void LoadAndApplyMuteSettingFromDisk()
    {
        if (volumeAdjustor.IsFaildedConfig() || Host.Current is not { } host) return;
        var bgm = host.Preferences.GetInt(MUTE_BGM_KEY);
        var sfx = host.Preferences.GetInt(MUTE_SFX_KEY);
        ActiveVolumeBGM(bgm != 1);
        ActiveVolumeSFX(sfx != 1);
    }

    /// <summary>
    /// Stores the music and effects flags (1 = muted); the master channel is never stored. Without a
    /// complete mixer setting, or with a parameter name the mixer does not know, there is no state to
    /// read, so the stored flags are kept.
    /// </summary>
    public void SaveMuteSettingToDisk()
    {
        if (volumeAdjustor.IsFaildedConfig() || !volumeAdjustor.CanReadChannels() || Host.Current is not { } host) return;
        host.Preferences.SetInt(MUTE_BGM_KEY, IsMutingBGM ? 1 : 0);
        host.Preferences.SetInt(MUTE_SFX_KEY, IsMutingSFX ? 1 : 0);
    }

    // The game time at the start of this frame, the same for every request within it.
    private static float CurrentFrameTime => (float)GameTime.Time;

    [Conditional("USE_LOG")]
    private void LogPlay(AudioCommand cmd)
    {
        if (logAudioNameOnPlay) Log.Info($"Audio: {cmd.Name}");
    }
}
