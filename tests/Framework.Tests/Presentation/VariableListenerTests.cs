/*
 * Checks when listener components subscribe to a variable asset and which values they hand to the
 * bound handler. A test adds listeners inside the scene-load callback of a TestHost, then sets
 * asset values or switches a listener off and on, and compares the list of heard values with an
 * expected sequence. MakeIntegerListener does this setup for the integer tests and returns the
 * host, which the caller has to dispose. Both order and repeats matter in the heard list, because
 * a doubled subscription shows up only as a doubled value.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Listeners;
using ToyTrio.Platform.Core;
using static ToyTrio.Framework.Presentation.Listeners.VariableListener;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Presentation;

public class VariableListenerTests
{
    /// <summary>
    /// The listener is created in the load callback, so it is caught in a local variable and
    /// returned with the host. The handler adds to the same list that is returned, so later changes
    /// to the asset show up there.
    /// </summary>
    private static (TestHost run, IntegerVariableListener listener, IntegerVariable asset, List<int> heard) MakeIntegerListener(
        RegisterType register, UnRegisterType unregister)
    {
        var run = new TestHost(HostSetups.Presentation);
        var asset = new IntegerVariable();
        var heard = new List<int>();
        IntegerVariableListener listener = null!;
        run.Load("S", s =>
        {
            // The settings are made in the callback, right after the component is added, so that
            // they are in place when the listener first subscribes.
            listener = s.Create("listener").AddComponent<IntegerVariableListener>();
            listener.registerType = register;
            listener.unRegisterType = unregister;
            listener.variable = asset;
            listener.listener.Bind(heard.Add);
        });
        // The WhenStarted rows expect the very first value to be heard, so the subscription must
        // exist before this helper returns.
        run.Step();
        return (run, listener, asset, heard);
    }

    // After: enabled, set 1, disabled, set 2, enabled, set 3, enabled twice more in all, set 4.
    [Theory]
    [InlineData(RegisterType.WhenEnabled, UnRegisterType.WhenDisabled, new[] { 1, 3, 4 })]
    [InlineData(RegisterType.WhenEnabled, UnRegisterType.WhenDestroyed, new[] { 1, 2, 3, 3, 4, 4, 4 })]
    [InlineData(RegisterType.WhenStarted, UnRegisterType.WhenDisabled, new[] { 1 })]
    [InlineData(RegisterType.WhenStarted, UnRegisterType.WhenDestroyed, new[] { 1, 2, 3, 4 })]
    public void SubscriptionMomentsDecideHowOftenEachChangeIsHeard(RegisterType register, UnRegisterType unregister, int[] expected)
    {
        // In the second row nothing unsubscribes on disabling, so subscriptions pile up: 2 is
        // heard while disabled, 3 twice after the second enabling and 4 three times after the
        // third. In the third row disabling ends the one subscription made at start, and enabling
        // does not start the listener again, so only 1 is heard.
        var (run, listener, asset, heard) = MakeIntegerListener(register, unregister);
        using var _ = run;
        asset.Value = 1;
        listener.Enabled = false;
        asset.Value = 2;
        listener.Enabled = true;
        asset.Value = 3;
        listener.Enabled = false;
        listener.Enabled = true;
        asset.Value = 4;
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// With this pair of settings, switching off and on leaves two subscriptions. Destroying the
    /// object takes away one, so 9 is heard once: neither twice nor not at all.
    /// </summary>
    [Fact]
    public void DestroyingRemovesOneOfTheRepeatedSubscriptions()
    {
        var (run, listener, asset, heard) = MakeIntegerListener(RegisterType.WhenEnabled, UnRegisterType.WhenDestroyed);
        using var _ = run;
        listener.Enabled = false;
        listener.Enabled = true;
        SceneObject.DestroyImmediate(listener.SceneObject);
        asset.Value = 9;
        Assert.Equal(new[] { 9 }, heard);
    }

    /// <summary>
    /// The second assignment of 5 changes nothing, so the handler runs once for the two
    /// assignments.
    /// </summary>
    [Fact]
    public void EqualValuesAreNotPassedOnForIntegerAssets()
    {
        var (run, _, asset, heard) = MakeIntegerListener(RegisterType.WhenEnabled, UnRegisterType.WhenDisabled);
        using var __ = run;
        asset.Value = 5;
        asset.Value = 5;
        Assert.Equal(new[] { 5 }, heard);
    }

    /// <summary>
    /// Four kinds of listener share one object and one list, so the order of the assignments below
    /// is the order expected in the list. The integer one passes text instead of a number: 7 put
    /// into "Lvl {0}" gives "Lvl 7".
    /// </summary>
    [Fact]
    public void EachKindPassesTheValueReadAtTheChange()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var f = new FloatVariable();
        var v = new Vector3Variable();
        var s = new StringVariable();
        var i = new IntegerVariable();
        var heard = new List<object>();
        run.Load("S", scene =>
        {
            var o = scene.Create("listeners");
            var fl = o.AddComponent<FloatVariableListener>();
            fl.variable = f; fl.listener.Bind(x => heard.Add(x));
            var vl = o.AddComponent<Vector3VariableListener>();
            vl.variable = v; vl.listener.Bind(x => heard.Add(x));
            var sl = o.AddComponent<StringVariableListener>();
            sl.variable = s; sl.listener.Bind(x => heard.Add(x));
            var il = o.AddComponent<IntegerVariableToStringEvent>();
            il.variable = i; il.stringFormat = "Lvl {0}"; il.listener.Bind(x => heard.Add(x));
        });

        // No step is run before these assignments, so with the default settings the listeners must
        // already be subscribed once Load returns.
        f.Value = 0.25f;
        v.Value = new Vector3(1, 2, 3);
        s.Value = "hello";
        i.Value = 7;
        Assert.Equal(new object[] { 0.25f, new Vector3(1, 2, 3), "hello", "Lvl 7" }, heard);
    }

    /// <summary>
    /// The asset holds "first" before the listener exists. Subscribing passes "first", the change
    /// passes "second", and enabling again subscribes anew and passes "second" once more without
    /// any change to the asset.
    /// </summary>
    [Fact]
    public void StringListenerCanPassTheCurrentTextAtEachSubscription()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var s = new StringVariable { StoredValue = "first" };
        var heard = new List<string>();
        StringVariableListener listener = null!;
        run.Load("S", scene =>
        {
            listener = scene.Create("l").AddComponent<StringVariableListener>();
            listener.variable = s;
            listener.raiseValueChangedAtSubscribe = true;
            listener.listener.Bind(heard.Add);
        });
        s.Value = "second";
        listener.Enabled = false;
        listener.Enabled = true;
        Assert.Equal(new[] { "first", "second", "second" }, heard);
    }

    /// <summary>
    /// The variable is left unset while the listener goes through loading, a step and disabling, so
    /// both subscribing and unsubscribing have to cope with null. IsFailedConfig is how the missing
    /// asset is reported.
    /// </summary>
    [Fact]
    public void AListenerWithoutItsAssetDoesNothing()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var heard = new List<int>();
        IntegerVariableListener listener = null!;
        run.Load("S", scene =>
        {
            listener = scene.Create("l").AddComponent<IntegerVariableListener>();
            listener.listener.Bind(heard.Add);
        });
        run.Step();
        listener.Enabled = false;
        Assert.True(listener.IsFailedConfig());
        Assert.Empty(heard);
    }
}
