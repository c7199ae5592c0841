using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

/// <summary>Writes every moment it lives through into one shared journal (tests run one at a time), tagged.</summary>
internal sealed class Journal : Component
{
    public static List<string> Sink = new();
    public string Tag = "";
    [NotSerialized] public Action<Journal>? OnEachUpdate;

    private void Note(string moment) => Sink.Add($"{Tag}:{moment}");
    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() { Note("update"); OnEachUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
