using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Audio;

/// <summary>
/// Output groups in a tree under a master group, and named volume parameters, each driving one
/// group's level in decibels.
/// </summary>
public sealed class AudioMixer : Asset
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when none).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>Names a parameter that sets the level of <paramref name="group"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        _parameters[parameter] = group;
    }

    /// <summary>
    /// Sets a parameter's level in decibels; false when the mixer has no such parameter or the level is not a
    /// number or endlessly loud (minus infinity is accepted: it is silence).
    /// </summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (string.IsNullOrEmpty(parameter) || !_parameters.TryGetValue(parameter, out var group)
            || float.IsNaN(decibels) || float.IsPositiveInfinity(decibels)) return false;
        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads a parameter's level in decibels; false (and 0) when the mixer has no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (!string.IsNullOrEmpty(parameter) && _parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
