using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

public sealed partial class AudioManager
{
    /// <summary>The mixer and the names of its exposed volume parameters for everything, music and effects.</summary>
    [Serializable]
    public sealed class VolumeAdjustor
    {
        private const float MutedTolerance = 0.01f;

        public AudioMixer? mixer;
        public string masterVolumeParameterName = string.Empty;
        public string bgmVolumeParameterName = string.Empty;
        public string sfxVolumeParameterName = string.Empty;
        /// <summary>Level of an audible channel, in decibels.</summary>
        public float maxVolumeDB = 0f;
        /// <summary>Level of a muted channel, in decibels.</summary>
        public float minVolumeDB = -80f;

        /// <summary>True when the mixer or one of the three names is missing.</summary>
        public bool IsFaildedConfig() =>
            !mixer.Exists()
            || string.IsNullOrEmpty(masterVolumeParameterName)
            || string.IsNullOrEmpty(bgmVolumeParameterName)
            || string.IsNullOrEmpty(sfxVolumeParameterName);

        /// <summary>Whether the mixer reports all three parameters (a misspelt name reads as nothing).</summary>
        public bool CanReadChannels() =>
            mixer is not null
            && mixer.GetFloat(masterVolumeParameterName, out _)
            && mixer.GetFloat(bgmVolumeParameterName, out _)
            && mixer.GetFloat(sfxVolumeParameterName, out _);

        public void ActiveVolumeAll(bool active) => SetChannel(masterVolumeParameterName, active);
        public void ActiveVolumeBGM(bool active) => SetChannel(bgmVolumeParameterName, active);
        public void ActiveVolumeSFX(bool active) => SetChannel(sfxVolumeParameterName, active);

        /// <summary>False while the setting is incomplete: there is no channel to be muted.</summary>
        public bool IsMuteAll => IsChannelMuted(masterVolumeParameterName);
        public bool IsMuteBGM => IsChannelMuted(bgmVolumeParameterName);
        public bool IsMuteSFX => IsChannelMuted(sfxVolumeParameterName);

        private void SetChannel(string parameter, bool active)
        {
            if (IsFaildedConfig()) return;
            mixer!.SetFloat(parameter, active ? maxVolumeDB : minVolumeDB);
        }

        private bool IsChannelMuted(string parameter)
        {
            if (IsFaildedConfig()) return false;
            // A parameter the mixer does not report reads as 0 dB.
            mixer!.GetFloat(parameter, out var level);
            return MathF.Abs(level - minVolumeDB) < MutedTolerance;
        }
    }
}
