using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Bar;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>
/// A game scene holding the box bar and its shared assets, with a record of the bar's events and when
/// they came. Toys float (no gravity) unless asked otherwise, so that only the bar moves them.
/// </summary>
internal sealed class BarTestStage : IDisposable
{
    public static readonly Vector3 FirstSlot = new(-3.3f, -6f, 0f);

    public readonly ToyTestStage Toys = new();
    public readonly ToyViewClassListVariable BarList = new() { Name = "Bar" };
    public readonly ToyViewVariable Picked = new() { Name = "Picked" };
    public readonly Vector3Variable MergePosition = new() { Name = "MergePosition" };
    public readonly FloatVariable BoxScale = new() { Name = "BoxScale", StoredValue = 0.5f };
    public readonly GameEvent Full = new() { Name = "Full" };
    public readonly GameEvent Match = new() { Name = "Match" };
    public readonly GameEvent InputOff = new() { Name = "InputOff" };
    public readonly GameEvent InputOn = new() { Name = "InputOn" };
    /// <summary>Each event with the game time it came at.</summary>
    public readonly List<(string What, double At)> Heard = new();
    public ToyBoxGroup Bar = null!;

    public BarTestStage(Action<ToyBoxGroup>? configure = null, Action<Scene>? more = null, bool floating = true)
    {
        Toys.Load(scene =>
        {
            var slot0 = scene.Create("Slot 0");
            slot0.Transform.Position = FirstSlot;
            Bar = scene.Create("Box bar").AddComponent<ToyBoxGroup>();
            Bar.userPickToyVar = Picked;
            Bar.positionToSpawnSuccessMatchingVfxVar = MergePosition;
            Bar.toyInBoxesListVar = BarList;
            Bar.activeToyListVar = Toys.Pile;
            Bar.onToyBoxFullEvent = Full;
            Bar.successMatchToyEvent = Match;
            Bar.disableInputCmd = InputOff;
            Bar.enableInputCmd = InputOn;
            Bar.outsideLeftBoxTrans = slot0.Transform;
            Bar.animConfig.scaleForToyInsideBoxVar = BoxScale;
            Bar.animConfig.toyRotationWhenIdle = new Vector3(0f, 30f, 0f);
            configure?.Invoke(Bar);
            more?.Invoke(scene);
        });
        if (floating) Physics.Gravity = Vector3.Zero;
        Record(Full);
        Record(Match);
        Record(InputOff);
        Record(InputOn);
        MergePosition.OnValueChangedHandler += () => Heard.Add(("MergePosition", Host.TimeSinceStart));
    }

    public Host Host => Toys.Host;

    private void Record(GameEvent e) => e.Subscribe(() => Heard.Add((e.Name, Host.TimeSinceStart)));

    public IEnumerable<string> HeardNames => Heard.Select(h => h.What);

    /// <summary>Kinds by letter: the same letter is the same template.</summary>
    private readonly Dictionary<char, SceneObject> _kinds = new();

    public SceneObject Kind(char letter)
    {
        if (!_kinds.TryGetValue(letter, out var t)) _kinds[letter] = t = Toys.Template(letter.ToString());
        return t;
    }

    /// <summary>Copies a toy of a kind into the pile, started.</summary>
    public ToyView Toy(char letter)
    {
        var toy = Toys.Spawn(Kind(letter), new Vector3(_kinds.Count, 2f, 0f));
        Toys.Step();
        return toy;
    }

    /// <summary>Picks one toy of each letter in turn, letting every placement and merge run out.</summary>
    public List<ToyView> PickAll(string letters)
    {
        var toys = new List<ToyView>();
        foreach (var c in letters)
        {
            var toy = Toy(c);
            toys.Add(toy);
            Picked.Value = toy;
            Toys.Advance(0.5);
        }
        return toys;
    }

    public ToyView?[] Slots => BarList.Value.ToArray();

    /// <summary>The bar as letters by kind, '.' for an empty slot.</summary>
    public string Letters => new(Slots.Select(t => t is null ? '.' : _kinds.First(k => ReferenceEquals(k.Value, t.Kind)).Key).ToArray());

    public Vector3 SlotPosition(int i) => FirstSlot + new Vector3(1.1f * i, 0f, 0f);

    public void Dispose() => Toys.Dispose();
}
