namespace ToyTrio.Platform.Ads;

/// <summary>Why a network could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InvalidRequest = 1;
    public const int NotInitialized = 2;
    public const int NoFill = 3;
    public const int NotReady = 4;
    public const int ShowFailed = 5;
    public const int AlreadyUsed = 6;

    public override string ToString() => $"{Code}: {Message}";
}
