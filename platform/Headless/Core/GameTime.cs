namespace ToyTrio.Platform.Core;

/// <summary>The running host's clock, in scaled game time.</summary>
public static class GameTime
{
    public static float DeltaTime => Host.Current?.DeltaTime ?? 0f;
    public static double Time => Host.Current?.TimeSinceStart ?? 0d;
    public static long FrameCount => Host.Current?.FrameCount ?? 0;
    /// <summary>The local wall clock.</summary>
    public static DateTime Now => (Host.Current?.WallClock ?? TimeProvider.System).GetLocalNow().DateTime;
    public static DateTime UtcNow => (Host.Current?.WallClock ?? TimeProvider.System).GetUtcNow().UtcDateTime;
}
