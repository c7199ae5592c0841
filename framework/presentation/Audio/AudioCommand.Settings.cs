using ToyTrio.Platform.Audio;

namespace ToyTrio.Framework.Presentation.Audio;

public sealed partial class AudioCommand
{
    [Serializable]
    public sealed class BasicSetting
    {
        /// <summary>False: the command only runs its stop settings.</summary>
        public bool activePlayAudio = true;
        public AudioClip? clip;
        /// <summary>None plays to the default output.</summary>
        public AudioMixerGroup? mixerGroup;
        public AudioManager.AudioClipType clipType = AudioManager.AudioClipType.SFX;
        /// <summary>0 to 1.</summary>
        public float volume = 1f;
        public float pitch = 1f;
    }

    [Serializable]
    public sealed class LoopSetting
    {
        public bool active;
        /// <summary>Loops after which the player stops; 0 or less loops until stopped.</summary>
        public int limitLoopCount;
    }

    [Serializable]
    public sealed class RandomSetting
    {
        /// <summary>Pick the clip from <see cref="randomClips"/> instead of the basic clip.</summary>
        public bool active;
        public AudioClip?[] randomClips = Array.Empty<AudioClip?>();
    }

    [Serializable]
    public sealed class StartSetting
    {
        /// <summary>Seconds before the sound starts.</summary>
        public float delay;
        /// <summary>Seconds of a linear fade-in.</summary>
        public float fadeInDuration;
    }

    [Serializable]
    public sealed class LimitSetting
    {
        /// <summary>Most players working on this command at once; 0 = no limit.</summary>
        public int maxInstancePertime;
    }

    [Serializable]
    public sealed class LimitPerFrameSetting
    {
        public bool active = true;
        /// <summary>Most players that may start this command within one frame.</summary>
        public int maxInstance = 1;
    }

    [Serializable]
    public sealed class StopOtherSetting
    {
        public bool active;
        /// <summary>Commands whose players are stopped first.</summary>
        public AudioCommand?[] others = Array.Empty<AudioCommand?>();
        public float fadeOutDuration;
    }

    [Serializable]
    public sealed class StopBgmSetting
    {
        /// <summary>Stop every working music player first.</summary>
        public bool active;
        public float fadeOutDuration;
    }

    [Serializable]
    public sealed class StopAllSetting
    {
        /// <summary>Stop every working player first.</summary>
        public bool active;
        public float fadeOutDuration;
    }
}
