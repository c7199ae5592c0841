/*
 * Checks variables that hold a value type, and the references that read either a constant or such
 * a variable. A set passes the protection mode and, for some kinds, a change test; it then stores
 * the value, calls the parameterless list, and finally calls the list that takes the old and new
 * values. The tests pin that order, including what nested sets, late subscriptions and exceptions
 * do to it. StoredValue prepares a starting value, and only tests that load assets or draw random
 * numbers open a TestHost.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Variables;

public class StructVariableTests
{
    [Fact]
    public void IntegerSkipsEqualValuesAndNotifiesBothListsInOrderWithTheNewValueStored()
    {
        var v = new IntegerVariable { StoredValue = 5 };
        var calls = new List<string>();
        // Reading v.Value inside the callback proves that the new value is stored before anyone is
        // told.
        v.OnValueChangedHandler += () => calls.Add($"changed, reads {v.Value}");
        v.OnValueChangedWithParaHandler += (before, after) => calls.Add($"{before}->{after}");

        v.Value = 5;
        // Adding 0 ends in a set of the held 5, so it is as silent as the line before.
        v.In_Add(0);
        Assert.Empty(calls);

        v.In_Add(2);
        Assert.Equal(new[] { "changed, reads 7", "5->7" }, calls);

        calls.Clear();
        // 7 - 10 = -3, then the reset goes to 0; each is a full set with its own pair of calls.
        v.In_Subtract(10);
        v.In_Reset();
        Assert.Equal(new[] { "changed, reads -3", "7->-3", "changed, reads 0", "-3->0" }, calls);
    }

    [Fact]
    public void IntegerArithmeticWrapsAtTheLimits()
    {
        var v = new IntegerVariable { StoredValue = int.MaxValue };
        // The overflow does not throw: 2147483647 + 1 becomes -2147483648, and subtracting 1 wraps
        // back.
        v.In_Add(1);
        Assert.Equal(int.MinValue, v.Value);
        v.In_Subtract(1);
        Assert.Equal(int.MaxValue, v.Value);
    }

    /// <summary>
    /// True marks kinds that notify even when the value set equals the one held. Listeners of those
    /// kinds must expect calls without a change.
    /// </summary>
    public static TheoryData<string, bool> EqualSetKinds => new()
    {
        { "integer", false }, { "long", false }, { "float", false },
        { "boolean", true }, { "vector2", true }, { "vector3", true }, { "layermask", true },
    };

    [Theory]
    [MemberData(nameof(EqualSetKinds))]
    public void SettingTheHeldValueNotifiesOnlyKindsWithoutAChangeTest(string kind, bool notifies)
    {
        var count = 0;
        void Set<T>(StructVariable<T> v, T value) where T : struct
        {
            // Both lists feed one counter, so a set that notifies gives 2 and a skipped one gives
            // 0.
            v.OnValueChangedHandler += () => count++;
            v.OnValueChangedWithParaHandler += (_, _) => count++;
            v.Value = value;
        }
        switch (kind)
        {
            case "integer": Set(new IntegerVariable { StoredValue = 3 }, 3); break;
            case "long": Set(new LongVariable { StoredValue = 3 }, 3L); break;
            case "float": Set(new FloatVariable { StoredValue = 0.25f }, 0.25f); break;
            case "boolean": Set(new BooleanVariable { StoredValue = true }, true); break;
            case "vector2": Set(new Vector2Variable { StoredValue = Vector2.One }, Vector2.One); break;
            case "vector3": Set(new Vector3Variable { StoredValue = Vector3.One }, Vector3.One); break;
            case "layermask": Set(new LayerMaskVariable { StoredValue = 1 << 9 }, 1 << 9); break;
        }
        Assert.Equal(notifies ? 2 : 0, count);
    }

    [Fact]
    public void FloatCountsNaNAndInfinityOverInfinityAsChangesButNotTheSameNumber()
    {
        var v = new FloatVariable { StoredValue = 1f };
        var count = 0;
        v.OnValueChangedHandler += () => count++;
        // NaN never compares as equal, so both sets count. Infinity minus infinity is NaN too,
        // which makes the repeated infinity below count as well and brings the total to 4.
        v.Value = float.NaN;
        v.Value = float.NaN;
        Assert.Equal(2, count);
        v.Value = float.PositiveInfinity;
        v.Value = float.PositiveInfinity;
        Assert.Equal(4, count);
        v.Value = 0.1f;
        v.Value = 0.1f;
        // The next float above 0.1 is a change, the repeated 0.1 is not: 4 + 1 + 0 + 1 = 6.
        v.Value = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.1f) + 1);
        Assert.Equal(6, count);
    }

    [Fact]
    public void ReadOnlyIgnoresEverySet()
    {
        var v = new IntegerVariable { StoredValue = 4, protectedType = ValueAsset.ProtectType.ReadOnly };
        var count = 0;
        v.OnValueChangedHandler += () => count++;
        v.Value = 9;
        // The In_ methods obey the same protection as a direct set.
        v.In_Add(1);
        v.In_Subtract(1);
        v.In_Reset();
        Assert.Equal(4, v.Value);
        Assert.Equal(0, count);
    }

    [Fact]
    public void ResetOnLoadRestoresTheInitValueSilentlyAndOtherModesKeepTheStoredOne()
    {
        using var t = new TestHost(HostSetups.Checked);
        var reset = new IntegerVariable { StoredValue = 42, InitValue = 3, protectedType = ValueAsset.ProtectType.ResetToInitValueAtEnable };
        var free = new IntegerVariable { StoredValue = 42, InitValue = 3 };
        var count = 0;
        reset.OnValueChangedHandler += () => count++;

        t.Host.LoadAsset(reset);
        t.Host.LoadAsset(free);
        Assert.Equal(3, reset.Value);
        Assert.Equal(42, free.Value);

        reset.Value = 10;
        t.Host.UnloadAsset(reset);
        // Unloading leaves the 10 in place; the reset belongs to the next load.
        Assert.Equal(10, reset.Value);
        t.Host.LoadAsset(reset);
        Assert.Equal(3, reset.Value);
        // Only the explicit set to 10 is counted, so neither load notified, although both changed
        // the value.
        Assert.Equal(1, count);
    }

    [Fact]
    public void ASubscriptionMadeByTheFirstListIsServedByTheSecondInTheSameSet()
    {
        var v = new IntegerVariable();
        var calls = new List<string>();
        Action<int, int> late = (a, b) => calls.Add($"late {a}->{b}");
        // The second list is read only after the first has run, so a callback added here still
        // receives the current set's 0->1.
        v.OnValueChangedHandler += () => v.OnValueChangedWithParaHandler += late;
        v.Value = 1;
        Assert.Equal(new[] { "late 0->1" }, calls);
    }

    [Fact]
    public void ANestedSetRunsItsWholeNotificationFirstAndTheOuterKeepsItsOwnPair()
    {
        var v = new IntegerVariable();
        var calls = new List<string>();
        v.OnValueChangedHandler += () =>
        {
            calls.Add($"first sees {v.Value}");
            // The nested set runs both lists before the outer one reaches its second list, so the
            // pairs arrive as 1->2 and then 0->1. The last pair heard is therefore not the current
            // value, which is 2. The check for 1 stops the recursion.
            if (v.Value == 1) v.Value = 2;
        };
        v.OnValueChangedWithParaHandler += (a, b) => calls.Add($"{a}->{b}");

        v.Value = 1;
        Assert.Equal(new[] { "first sees 1", "first sees 2", "1->2", "0->1" }, calls);
        Assert.Equal(2, v.Value);
    }

    [Fact]
    public void AThrowingCallbackSkipsTheRestButTheValueStaysSet()
    {
        var v = new IntegerVariable();
        var second = 0;
        v.OnValueChangedHandler += () => throw new InvalidOperationException();
        v.OnValueChangedWithParaHandler += (_, _) => second++;
        // The exception leaves through the setter after the value was stored, so the second list
        // is never reached.
        Assert.Throws<InvalidOperationException>(() => v.Value = 8);
        Assert.Equal(8, v.Value);
        Assert.Equal(0, second);
    }

    [Fact]
    public void UnsubscribeRemovesTheLatestEqualCallback()
    {
        var v = new BooleanVariable();
        var count = 0;
        Action cb = () => count++;
        v.OnValueChangedHandler += cb;
        v.OnValueChangedHandler += cb;
        // Subscribing the same delegate twice means two calls per set, and one removal takes away
        // just one of them.
        v.OnValueChangedHandler -= cb;
        v.Value = true;
        Assert.Equal(1, count);
    }

    [Fact]
    public void RandomBetweenXYStaysInsideTheRange()
    {
        using var t = new TestHost(HostSetups.Checked);
        // X is the lower end and Y the upper; the assertion accepts both ends.
        var range = new Vector2Variable { StoredValue = new Vector2(0.6f, 1.2f) };
        for (int i = 0; i < 200; i++) Assert.InRange(range.RandomBetweenXY(), 0.6f, 1.2f);
    }

    [Fact]
    public void NumberReferencesUseTheirConstantOrTheirAsset()
    {
        var asset = new IntegerVariable { StoredValue = 11 };
        Assert.Equal(5, (int)new IntegerReference(5));
        Assert.Equal(0, new IntegerReference().Value);
        Assert.Equal(11, (int)new IntegerReference { UseConstant = false, Variable = asset });

        var missing = new IntegerReference { UseConstant = false };
        Assert.True(missing.IsUseVariableAndMissReference());
        // A missing asset reads as 0 instead of throwing, so the value alone does not reveal the
        // missing reference.
        Assert.Equal(0, missing.Value);

        var gone = new FloatVariable { StoredValue = 2f };
        var floatRef = new FloatReference { UseConstant = false, Variable = gone };
        Assert.Equal(2f, (float)floatRef);
        // The C# reference is still held after this, yet a destroyed asset counts as missing.
        gone.Destroy();
        Assert.True(floatRef.IsUseVariableAndMissReference());
        // In constant mode no asset is needed, so an unset one is not reported.
        Assert.False(new FloatReference(1.5f).IsUseVariableAndMissReference());
    }
}
