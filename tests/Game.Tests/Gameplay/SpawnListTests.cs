/*
 * Checks the static list helpers the spawner uses to pick toy kinds, triple them and mix the
 * result. The results are random, so the tests repeat each draw many times and assert rules that
 * hold for every outcome, not one exact list.
 */
using ToyTrio.Game.Gameplay.Spawning;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class SpawnListTests : IDisposable
{
    /// <summary>
    /// The fixed seed is there to keep the draws the same from one test run to the next.
    /// </summary>
    private readonly TestHost _test = new(new() { RandomSeed = 1234 });

    public void Dispose() => _test.Dispose();

    [Fact]
    public void WithFewerKindsThanDrawsEveryKindIsDrawnAndOnePoolEntryStaysBehind()
    {
        // T = 7, K = 3: the pool is 0,1,2,0,1,2,0,0.
        var pool = new Dictionary<int, int> { [0] = 4, [1] = 2, [2] = 2 };
        for (int run = 0; run < 200; run++)
        {
            var drawn = ToySpawner.CreateRandomIntegerListWithMaxValue(7, 3);
            Assert.Equal(7, drawn.Count);
            // Eight pool entries less seven draws leave one. A drawn value outside the three kinds
            // would match no key and push this sum above 1.
            var left = pool.Sum(p => p.Value - drawn.Count(k => k == p.Key));
            Assert.Equal(1, left);
            foreach (var (kind, inPool) in pool)
            {
                var n = drawn.Count(k => k == kind);
                // Kinds 1 and 2 have two entries each and only one entry stays behind, so even the
                // unlucky kind is drawn at least once.
                Assert.InRange(n, 1, inPool);
            }
        }
    }

    [Fact]
    public void WithMoreKindsThanDrawsTheDrawsAreDistinctAndCoverTheKinds()
    {
        var seen = new HashSet<int>();
        for (int run = 0; run < 200; run++)
        {
            var drawn = ToySpawner.CreateRandomIntegerListWithMaxValue(4, 10);
            Assert.Equal(4, drawn.Count);
            Assert.Equal(4, drawn.Distinct().Count());
            Assert.All(drawn, k => Assert.InRange(k, 0, 9));
            seen.UnionWith(drawn);
        }
        // Each run draws four of ten kinds, so over 200 runs a kind that never appears means it
        // cannot be drawn, for example through a wrong upper bound.
        Assert.Equal(10, seen.Count);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, -1)]
    [InlineData(0, 3)]
    [InlineData(-2, 3)]
    public void NoKindsOrNoDrawsGiveAnEmptyDrawInsteadOfHanging(int draws, int kinds)
    {
        List<int>? drawn = null;
        // The draw runs on its own thread so that an endless loop fails the test after five
        // seconds instead of blocking it. As a background thread it cannot keep the process alive
        // either.
        var worker = new Thread(() => drawn = ToySpawner.CreateRandomIntegerListWithMaxValue(draws, kinds)) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)), "the draw did not end");
        Assert.Empty(drawn!);
    }

    [Fact]
    public void TriplingKeepsOrderAndMakesRoomForThreeTimesTheCount()
    {
        var tripled = ToySpawner.CloneAndTripleList(new List<int> { 4, 1 });
        Assert.Equal(new[] { 4, 4, 4, 1, 1, 1 }, tripled);
        // Two entries times three: the list is sized once for its final length and does not grow
        // while it is filled.
        Assert.Equal(6, tripled.Capacity);
        Assert.Empty(ToySpawner.CloneAndTripleList(new List<string>()));
    }

    [Fact]
    public void ShuffleMovesEveryEntryAndKeepsTheContent()
    {
        // Each step swaps with a later entry, so no entry ends where it started.
        for (int run = 0; run < 100; run++)
        {
            var list = Enumerable.Range(0, 12).ToList();
            ToySpawner.ShuffleList(list);
            Assert.Equal(Enumerable.Range(0, 12), list.Order());
            // A plain uniform shuffle would fail here now and then, since it may leave an entry in
            // its place.
            for (int i = 0; i < list.Count; i++) Assert.NotEqual(i, list[i]);
        }

        var one = new List<int> { 7 };
        ToySpawner.ShuffleList(one);
        Assert.Equal(new[] { 7 }, one);
        var none = new List<int>();
        ToySpawner.ShuffleList(none);
        Assert.Empty(none);
    }
}
