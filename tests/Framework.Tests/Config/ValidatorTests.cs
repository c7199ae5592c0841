/*
 * Tests the configuration check, which finds unset scene references and stores the result in
 * isFailedConfig. A host made with HostSetups.Checked runs it during scene and asset loads, so
 * those tests fill in fields first and read the flag afterwards; other tests call Validator
 * directly. Configured and ConfiguredAsset are the subjects: their flag starts false and their
 * references start null.
 */
using ToyTrio.Framework.Core.Config;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Config;

public class Configured : Component
{
    public bool isFailedConfig;
    public GameEvent? evt;
    public Transform? anchor;
    public string label = "";
    public string[] ignoreList = Array.Empty<string>();
    [Serialized] private Component? _hidden;
    /// <summary>
    /// Null throughout and without the Serialized attribute; the cases that expect a false flag
    /// hold because the check passes this field over.
    /// </summary>
    private Component? _notSceneData = null;

    public void SetHidden(Component? c) => _hidden = c;
    public Component? NotSceneData => _notSceneData;
}

public class ConfiguredAsset : Asset
{
    public bool isFailedConfig;
    public GameEvent? evt;
    public bool flagAtLoad;
    /// <summary>
    /// Keeps the flag as it stood when OnLoad ran, which shows whether the check came before it.
    /// </summary>
    protected override void OnLoad() => flagAtLoad = isFailedConfig;
}

public class ValidatorTests
{
    /// <summary>
    /// Ignored names match by exact case: "anchor" excuses the null anchor, while "Anchor" leaves
    /// the flag true. In the last row nothing is missing, yet a flag stored as true stays true, so
    /// a passing check does not clear it.
    /// </summary>
    public static TheoryData<bool, bool, bool, string[], bool, bool> Cases => new()
    {
        // event set, anchor set, hidden set, ignore list, stored flag, expected flag
        { true, true, true, new string[0], false, false },
        { false, true, true, new string[0], false, true },
        { true, false, true, new string[0], false, true },
        { true, true, false, new string[0], false, true },
        { true, false, true, new[] { "anchor" }, false, false },
        { true, false, true, new[] { "Anchor" }, false, true },
        { false, false, false, new[] { "evt", "anchor", "_hidden" }, false, false },
        { true, true, true, new string[0], true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASceneLoadStoresTheCheckInTheFlag(bool withEvent, bool withAnchor, bool withHidden, string[] ignore, bool stored, bool expected)
    {
        using var t = new TestHost(HostSetups.Checked);
        Configured c = null!;
        t.Load(s =>
        {
            var o = s.Create("c");
            c = o.AddComponent<Configured>();
            c.isFailedConfig = stored;
            c.evt = withEvent ? new GameEvent() : null;
            c.anchor = withAnchor ? s.Create("anchor").Transform : null;
            c.SetHidden(withHidden ? o.AddComponent<CommonEventRaiser>() : null);
            c.ignoreList = ignore;
        });
        Assert.Equal(expected, c.isFailedConfig);
    }

    [Fact]
    public void AReferenceToSomethingDestroyedCountsAsMissing()
    {
        var gone = new GameEvent();
        gone.Destroy();
        var target = new Configured { evt = gone };
        // anchor and _hidden are null here too, so they are ignored to leave the destroyed evt as
        // the deciding field.
        Assert.True(Validator.CheckNullAllSerializedFields(target, new[] { "anchor", "_hidden" }));
        Assert.False(Validator.CheckNullAllSerializedFields(target, new[] { "anchor", "_hidden", "evt" }));
    }

    [Fact]
    public void AFailedDelayListenerStaysDeafAfterItsSceneLoads()
    {
        using var t = new TestHost(HostSetups.Checked);
        var fired = 0;
        GameEventListenerAndDelayCall broken = null!;
        t.Load(s =>
        {
            broken = s.Create("d").AddComponent<GameEventListenerAndDelayCall>();
            broken.response.Bind(() => fired++);
        });
        Assert.True(broken.isFailedConfig);
        // The event arrives after the load has set the flag. Cycling Enabled gives the listener a
        // new chance to subscribe, and the flag, which is not worked out again, keeps it from
        // doing so.
        broken.eventIn = new GameEvent();
        broken.Enabled = false;
        broken.Enabled = true;
        broken.eventIn.Raise();
        Assert.Equal(0, fired);
    }

    [Fact]
    public void AssetsAreCheckedBeforeTheirFirstLoadAndTemplatesBeforeTheirFirstCopy()
    {
        using var t = new TestHost(HostSetups.Checked);
        var asset = new ConfiguredAsset();
        t.Host.LoadAsset(asset);
        Assert.True(asset.flagAtLoad);

        var template = SceneObject.CreateTemplate("template");
        // evt is set but anchor and _hidden stay null, so the copy must come out flagged.
        template.AddComponent<Configured>().evt = new GameEvent();
        t.Load(_ => { });
        var copy = SceneObject.Instantiate(template);
        Assert.True(copy.GetComponent<Configured>()!.isFailedConfig);
    }

    [Fact]
    public void InstallingTwiceAddsOneStep()
    {
        using var t = new TestHost(HostSetups.Checked);
        // Counted after the Checked setup, so equality means neither further Install added a step.
        var before = t.Host.Configuration.Count;
        Validator.Install(t.Host);
        Validator.Install(t.Host);
        Assert.Equal(before, t.Host.Configuration.Count);
    }

    [Theory]
    [InlineData("evt", true)]
    [InlineData("Evt", false)]
    [InlineData("ev", false)]
    [InlineData("", false)]
    public void IgnoreListMatchesExactly(string name, bool expected)
    {
        // Part of a listed name is no match, and a null list matches nothing.
        Assert.Equal(expected, Validator.ContainInStringList(name, new[] { "evt", "anchor" }));
        Assert.False(Validator.ContainInStringList(name, null));
    }
}
