using System.Globalization;
using ToyTrio.Platform.Audio;

namespace ToyTrio.Platform.Tests.Audio;

/// <summary>An output that writes down every call it gets, as "call:object" lines (refreshes with gain and pitch).</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public readonly List<string> Calls = new();

    public void Start(AudioSource source) => Calls.Add($"start:{source.Name}");
    public void Stop(AudioSource source) => Calls.Add($"stop:{source.Name}");
    public void Release(AudioSource source) => Calls.Add($"release:{source.Name}");

    public void Refresh(AudioSource source, float gain, float pitch) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"refresh:{source.Name}:{gain:0.###}:{pitch:0.###}"));

    /// <summary>The calls other than refreshes, which come every frame.</summary>
    public IEnumerable<string> Changes => Calls.Where(c => !c.StartsWith("refresh:", StringComparison.Ordinal));
}
