using ToyTrio.Platform.Ads;

namespace ToyTrio.Game.Tests.Services;

/// <summary>A fill policy the test switches at will; it counts the loads and shows asked of it per kind.</summary>
internal sealed class ScriptedFill : IAdFillPolicy
{
    public bool Fills = true;
    public bool ShowsWork = true;
    public readonly Dictionary<AdKind, int> Loads = new();
    public readonly Dictionary<AdKind, int> Shows = new();

    public int LoadsOf(AdKind kind) => Loads.GetValueOrDefault(kind);

    public bool LoadFills(AdKind kind)
    {
        Loads[kind] = LoadsOf(kind) + 1;
        return Fills;
    }

    public bool ShowWorks(AdKind kind)
    {
        Shows[kind] = Shows.GetValueOrDefault(kind) + 1;
        return ShowsWork;
    }
}
