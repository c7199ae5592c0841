namespace ToyTrio.Platform.Ads;

/// <summary>Decides, request by request, whether a stand-in network fills a load and whether a show works.</summary>
public interface IAdFillPolicy
{
    bool LoadFills(AdKind kind);
    bool ShowWorks(AdKind kind);
}
