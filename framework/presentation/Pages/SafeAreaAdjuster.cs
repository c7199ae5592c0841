using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Pages;

/// <summary>
/// Fits a rectangle to the screen's safe area once, when created: its anchors become the safe area's edges
/// as fractions of the screen, except the edges told to stay at the screen's edge. Its offsets stay as
/// they are. A desktop window has nothing to inset: its safe area is the whole window.
/// </summary>
public sealed class SafeAreaAdjuster : Component, IOwnObjectDefaults
{
    /// <summary>The rectangle to fit; the one on this object when left empty.</summary>
    public UiRect? targetRectTrans;
    public bool ignoreTop;
    public bool ignoreBottom;
    public bool ignoreLeft;
    public bool ignoreRight;
    public bool isFailedConfig;

    void IOwnObjectDefaults.FillFromOwnObject() => targetRectTrans ??= GetComponent<UiRect>();

    protected override void OnCreate()
    {
        if (isFailedConfig) return;
        var screen = Host.Current?.Screen;
        if (screen is null) return;
        ApplySafeArea(screen.SafeArea, screen.Width, screen.Height);
    }

    /// <summary>Sets the target's anchors from a safe area in pixels (origin bottom-left) on a screen of the given size.</summary>
    public void ApplySafeArea((float X, float Y, float Width, float Height) safeArea, float screenWidth, float screenHeight)
    {
        if (isFailedConfig || !targetRectTrans.Exists() || screenWidth <= 0f || screenHeight <= 0f) return;
        var left = ignoreLeft ? 0f : safeArea.X;
        var right = ignoreRight ? screenWidth : safeArea.X + safeArea.Width;
        var bottom = ignoreBottom ? 0f : safeArea.Y;
        var top = ignoreTop ? screenHeight : safeArea.Y + safeArea.Height;
        targetRectTrans!.AnchorMin = new Vector2(left / screenWidth, bottom / screenHeight);
        targetRectTrans.AnchorMax = new Vector2(right / screenWidth, top / screenHeight);
    }
}
