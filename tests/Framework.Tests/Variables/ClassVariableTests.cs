/*
 * Checks variables that hold a reference: what a set, the protection mode, and loading or
 * unloading do to the reference and its listeners. Assigning Value passes the protection and null
 * rules and notifies, while StoredValue puts a starting reference in place beforehand. Tests that
 * create scene objects or load assets need a TestHost; the others use a bare variable.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Variables;

public class ClassVariableTests
{
    [Fact]
    public void EverySetNotifiesWithTheNewReferenceAndNullFollowsAllowNullAssign()
    {
        var v = new StringVariable();
        var seen = new List<string?>();
        v.OnValueChangedHandler += s => seen.Add(s);
        v.Value = "a";
        // There is no equality test for references, so setting "a" again notifies again.
        v.Value = "a";
        v.Value = null;
        Assert.Equal(new[] { "a", "a", null }, seen);
        Assert.True(v.IsValueNull());

        var strict = new StringVariable { allowNullAssign = false, StoredValue = "keep" };
        var count = 0;
        strict.OnValueChangedHandler += _ => count++;
        // The refused null neither replaces the reference nor reaches listeners.
        strict.Value = null;
        Assert.Equal("keep", strict.Value);
        Assert.Equal(0, count);
    }

    [Fact]
    public void ReadOnlyIgnoresSets()
    {
        var v = new StringVariable { StoredValue = "x", protectedType = ValueAsset.ProtectType.ReadOnly };
        v.Value = "y";
        Assert.Equal("x", v.Value);
    }

    [Fact]
    public void ADestroyedSceneObjectStillCountsAsSet()
    {
        using var t = new TestHost(HostSetups.Checked);
        SceneObject o = null!;
        t.Load(s => o = s.Create("thing"));
        var v = new SceneObjectVariable { StoredValue = o };
        SceneObject.DestroyImmediate(o);
        // IsValueNotNull looks only at the held reference, while Exists asks whether the object is
        // still alive, so code using the object needs the second check.
        Assert.True(v.IsValueNotNull());
        Assert.False(v.Value.Exists());
    }

    [Theory]
    [InlineData(BehaviorOnDisable.ResetReferenceToNull, false)]
    [InlineData(BehaviorOnDisable.KeepTheReferenceValue, true)]
    public void UnloadingDropsOrKeepsTheReferenceWithoutNotifying(BehaviorOnDisable behavior, bool kept)
    {
        using var t = new TestHost(HostSetups.Checked);
        SceneObject o = null!;
        t.Load(s => o = s.Create("thing"));
        var v = new TransformVariable { behaviorOnDisable = behavior };
        var count = 0;
        t.Host.LoadAsset(v);
        v.Value = o.Transform;
        // Subscribed after the set, so the count covers the unload alone.
        v.OnValueChangedHandler += _ => count++;
        t.Host.UnloadAsset(v);
        Assert.Equal(kept, v.IsValueNotNull());
        Assert.Equal(0, count);
    }

    [Fact]
    public void ResetOnLoadRestoresTheInitReference()
    {
        using var t = new TestHost(HostSetups.Checked);
        var v = new StringVariable
        {
            StoredValue = "stale", InitValue = "fresh", protectedType = ValueAsset.ProtectType.ResetToInitValueAtEnable,
            behaviorOnDisable = BehaviorOnDisable.KeepTheReferenceValue,
        };
        // Loading is what copies InitValue over the stored "stale"; building the variable does
        // not.
        t.Host.LoadAsset(v);
        Assert.Equal("fresh", v.Value);
    }
}
