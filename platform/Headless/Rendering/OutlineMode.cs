namespace ToyTrio.Platform.Rendering;

public enum OutlineMode
{
    /// <summary>Only where the object is seen: other objects in front hide the outline.</summary>
    VisibleOnly = 0,
}
