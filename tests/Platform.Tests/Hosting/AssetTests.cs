/*
 * Checks when the host creates, loads and unloads assets as scenes that reference them come and
 * go. Shared writes its moments into a static list, and User components hold the references that
 * keep assets loaded. Each test builds scenes from these, loads them and compares the list with
 * the expected order.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

public class AssetTests : IDisposable
{
    private readonly TestHost _f = new();
    private static readonly List<string> Moments = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The list is static and xUnit constructs the class anew for each test, so clearing here keeps
    /// one test's moments out of the next.
    /// </summary>
    public AssetTests() => Moments.Clear();

    private sealed class Shared : Asset
    {
        public Shared? Needs;
        public Shared(string name) => Name = name;
        protected internal override void OnCreate() => Moments.Add($"{Name}:create");
        protected internal override void OnLoad() => Moments.Add($"{Name}:load");
        protected internal override void OnUnload() => Moments.Add($"{Name}:unload");
    }

    private sealed class User : Component
    {
        public Shared? Asset;
        /// <summary>
        /// A private field marked as serialized must count as a reference just as the public one
        /// does.
        /// </summary>
        [Serialized] private Shared? _hidden;
        public Shared? Hidden { get => _hidden; set => _hidden = value; }
    }

    [Fact]
    public void AssetsLoadWhenFirstReferencedWithWhatTheyReferenceFirst()
    {
        var values = new Shared("values");
        var events = new Shared("events") { Needs = values };
        var hidden = new Shared("hidden");
        _f.Host.RegisterScene("A", s =>
        {
            var u = s.Create("u").AddComponent<User>();
            u.Asset = events;
            u.Hidden = hidden;
        });
        Assert.Empty(Moments);
        _f.Host.LoadSceneNow("A");
        // The scene names only events and hidden. The asset that events needs comes first, so
        // values is created and loaded before it.
        Assert.Equal(new[] { "values:create", "values:load", "events:create", "events:load", "hidden:create", "hidden:load" }, Moments);
    }

    [Fact]
    public void AssetsUnloadAfterASceneChangeWhenNothingReferencesThemAndAllUnloadAtShutdown()
    {
        var onlyA = new Shared("onlyA");
        var both = new Shared("both");
        var kept = new Shared("kept");
        _f.Host.RegisterScene("A", s =>
        {
            s.Create("a").AddComponent<User>().Asset = onlyA;
            s.Create("b").AddComponent<User>().Asset = both;
            var keeper = s.Create("keeper");
            keeper.AddComponent<User>().Asset = kept;
            // The keeper survives the change to B, so its asset stays referenced although B does
            // not mention it.
            keeper.KeepAcrossScenes();
        });
        _f.Host.RegisterScene("B", s => s.Create("b").AddComponent<User>().Asset = both);
        _f.Host.LoadSceneNow("A");
        Moments.Clear();
        _f.Host.LoadSceneNow("B");
        Assert.Equal(new[] { "onlyA:unload" }, Moments);
        Assert.True(both.IsLoaded);
        Assert.True(kept.IsLoaded);

        // Reloaded later: created once, loaded again.
        Moments.Clear();
        _f.Host.LoadSceneNow("A");
        // Only onlyA had been unloaded, so both and kept report nothing here, and onlyA gets no
        // second create.
        Assert.Equal(new[] { "onlyA:load" }, Moments);

        Moments.Clear();
        _f.Host.Shutdown();
        // Names are sorted before comparing, so the order of unloading at shutdown is left open.
        Assert.Equal(new[] { "both", "kept", "onlyA" }, Moments.Select(m => m.Split(':')[0]).Order());
        Assert.All(Moments, m => Assert.EndsWith(":unload", m));
        Assert.Empty(_f.Host.LoadedAssets);
    }
}
