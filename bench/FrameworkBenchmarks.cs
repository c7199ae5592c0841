/*
 * Times one raise of an event with eight handlers and one set of a variable with two; the setup
 * subscribes them all first, and the handlers only add to a counter they share.
 */
using BenchmarkDotNet.Attributes;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Bench;

/// <summary>The two hot notification paths; both must allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks
{
    private GameEvent _event = null!;
    private IntegerVariable _integer = null!;
    private int _calls;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _event = new GameEvent();
        for (int i = 0; i < 8; i++) _event.Subscribe(OnRaised);
        _integer = new IntegerVariable();
        _integer.OnValueChangedHandler += OnRaised;
        _integer.OnValueChangedWithParaHandler += OnChanged;
    }

    private void OnRaised() => _calls++;

    private void OnChanged(int previous, int current) => _calls += current - previous;

    [Benchmark]
    public void GameEventRaiseWithEightSubscribers() => _event.Raise();

    /// <summary>
    /// Counting up first makes each set a real change: 1, then 2, so OnChanged adds 1.
    /// </summary>
    [Benchmark]
    public void IntegerVariableAcceptedSet() => _integer.Value = ++_next;
}
