using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>
/// One sound request: what to play, how, how many copies may sound, and what to stop first.
/// Shared asset, compared by identity.
/// </summary>
public sealed partial class AudioCommand : Asset
{
    public BasicSetting basicCfg = new();
    public LoopSetting loopCfg = new();
    public RandomSetting randomCfg = new();
    public StartSetting startCfg = new();
    public LimitSetting limitCfg = new();
    public LimitPerFrameSetting limitPerFrameCfg = new();
    public StopOtherSetting stopOtherCfg = new();
    public StopBgmSetting stopBgmCfg = new();
    public StopAllSetting stopAllCfg = new();

    /// <summary>Plays through the audio manager when one is alive; never makes one.</summary>
    public void Execute()
    {
        if (!AudioManager.HasInstance()) return;
        AudioManager.Instance.Play(this);
    }

    /// <summary>
    /// The clip for one play: a uniformly picked element of the random set when that is on, else the
    /// basic clip. May be none (no clip, an empty set, or an empty element).
    /// </summary>
    public AudioClip? GetClipForPlay()
    {
        if (!randomCfg.active) return basicCfg.clip;
        var clips = randomCfg.randomClips;
        if (clips is null || clips.Length == 0) return null;
        var random = Host.Current?.Random ?? Random.Shared;
        return clips[random.Next(clips.Length)];
    }
}
