namespace ToyTrio.Platform.Ads;

/// <summary>The three kinds of advertisement a network serves.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
