namespace ToyTrio.Platform.Ads;

/// <summary>The policies behind the fill modes.</summary>
public static class AdFillPolicies
{
    /// <summary>Share of loads a flaky network fills.</summary>
    public const double FlakyLoadFill = 0.5;
    /// <summary>Share of shows of a loaded ad that fail on a flaky network.</summary>
    public const double FlakyShowFailure = 0.25;

    public static IAdFillPolicy For(AdFill fill, Random random) => fill switch
    {
        AdFill.None => new Fixed(false),
        AdFill.Flaky => new Flaky(random),
        _ => new Fixed(true),
    };

    private sealed class Fixed : IAdFillPolicy
    {
        private readonly bool _fills;
        public Fixed(bool fills) => _fills = fills;
        public bool LoadFills(AdKind kind) => _fills;
        // A network with no fill never has an ad to show; one that fills shows what it loaded.
        public bool ShowWorks(AdKind kind) => true;
    }

    private sealed class Flaky : IAdFillPolicy
    {
        private readonly Random _random;
        private readonly object _gate = new();
        public Flaky(Random random) => _random = random;

        public bool LoadFills(AdKind kind)
        {
            lock (_gate) return _random.NextDouble() < FlakyLoadFill;
        }

        public bool ShowWorks(AdKind kind)
        {
            lock (_gate) return _random.NextDouble() >= FlakyShowFailure;
        }
    }
}
