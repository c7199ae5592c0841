namespace ToyTrio.Platform.Ads;

/// <summary>
/// Where the stand-in networks show their ads: the window on the desktop, a scripted screen headless.
/// Called on the main thread.
/// </summary>
public interface IAdScreen
{
    /// <summary>A full-screen ad opens over the game; the screen closes it when the player does.</summary>
    void Present(AdShowing showing);

    void ShowBanner(AdBanner banner);
    void HideBanner(AdBanner banner);
}
