namespace ToyTrio.Platform.Rendering;

/// <summary>Scene-wide drawing settings of the running host.</summary>
public static class RenderSettings
{
    public static Color AmbientColor
    {
        get => RenderWorld.Of(Host.Require()).AmbientColor;
        set => RenderWorld.Of(Host.Require()).AmbientColor = value;
    }
}
