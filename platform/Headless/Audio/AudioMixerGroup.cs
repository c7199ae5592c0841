namespace ToyTrio.Platform.Audio;

/// <summary>An output group of a mixer; its level adds to its parent's, so muting the parent mutes it too.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own level in decibels (0 = unchanged).</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The gain a source in this group is played with: the product along the chain to the root.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= Decibels.ToGain(g.VolumeDecibels);
            return gain;
        }
    }

    public override string ToString() => Name;
}
