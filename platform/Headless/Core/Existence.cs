namespace ToyTrio.Platform.Core;

/// <summary>Things the host can destroy while references to them live on.</summary>
public interface IHostObject
{
    bool IsDestroyed { get; }
}

public static class Existence
{
    /// <summary>True when the reference is set and the thing has not been destroyed.</summary>
    public static bool Exists(this IHostObject? thing) => thing is not null && !thing.IsDestroyed;

    /// <summary>The same test for a reference of unknown kind: plain objects exist when set.</summary>
    public static bool ExistsObject(object? thing) => thing switch
    {
        null => false,
        IHostObject h => !h.IsDestroyed,
        _ => true,
    };
}
