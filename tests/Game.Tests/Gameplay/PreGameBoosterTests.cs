/*
 * Tests the two boosters chosen before a level: one adds seconds to the level time with an icon
 * that flies to the clock, the other sends a magnet that takes toys from the pile in threes.
 * ProcessAffecting starts either one and returns a task that completes as the host is stepped, so
 * the tests step until it is done and do not await it. The constructor makes five toy templates
 * and wires both components to shared variables, and Pile then fills the pile as a test needs. A
 * booster's chosen flag is read at the start and is false again once it has run.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters.PreGame;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Game.Tests.Gameplay;

public class PreGameBoosterTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly ToyViewClassListVariable _pile = new() { Name = "pile" };
    private readonly BooleanVariable _extraTimeChosen = new();
    private readonly BooleanVariable _magnetChosen = new();
    private readonly IntegerVariable _levelTime = new() { StoredValue = 60 };
    private readonly IntegerVariable _remain = new();
    private readonly StringVariable _text = new();
    private readonly SceneObject _icon = SceneObject.CreateTemplate("ExtraTimeIcon");
    private readonly SceneObject _magnetTemplate = SceneObject.CreateTemplate("Magnet");
    private readonly List<SceneObject> _kinds = new();
    private PreGameExtraTimeBoosterAffector _extraTime = null!;
    private PreGameMagnetBoosterAffector _magnet = null!;

    public PreGameBoosterTests()
    {
        for (int k = 0; k < 5; k++)
        {
            var t = SceneObject.CreateTemplate("Kind" + k);
            var view = t.AddComponent<ToyView>();
            view.activeToyListVar = _pile;
            // Held still, so only the magnet moves them.
            view.mainRigid = t.AddComponent<Rigidbody>();
            view.mainRigid.isKinematic = true;
            view.mainCollider = t.AddComponent<BoxCollider>();
            _kinds.Add(t);
        }
        _kit.Load(scene =>
        {
            var header = scene.Create("HeaderClock").Transform;
            header.Position = new Vector3(2, 9, 0);
            var e = scene.Create("ExtraTime");
            e.Transform.Position = new Vector3(0, 1, -2);
            _extraTime = e.AddComponent<PreGameExtraTimeBoosterAffector>();
            _extraTime.activeExtraTimeBoosterVar = _extraTimeChosen;
            _extraTime.amountTimeToAddMoreVar = new IntegerVariable { StoredValue = 30 };
            _extraTime.levelTimeVar = _levelTime;
            _extraTime.headerClockIconPostionVar = new TransformVariable { StoredValue = header };
            _extraTime.remainTimeInSecondVar = _remain;
            _extraTime.remainTimeStringVar = _text;
            _extraTime.extraTimeTemplate = _icon;

            var m = scene.Create("MagnetSpot");
            m.Transform.Position = new Vector3(0, 3, -1);
            _magnet = m.AddComponent<PreGameMagnetBoosterAffector>();
            _magnet.activeMagnetBoosterVar = _magnetChosen;
            // Counts triples, not toys: 3 means up to nine toys.
            _magnet.takeoutTriadCountVar = new IntegerVariable { StoredValue = 3 };
            _magnet.activeToyList = _pile;
            _magnet.magnetTemplate = _magnetTemplate;
        });
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The icon and magnet templates bear the same names but are not among the active objects, so
    /// an empty result means that nothing was spawned.
    /// </summary>
    private List<SceneObject> Named(string name) => _kit.Host.ActiveObjects().Where(o => o.Name == name).ToList();

    /// <summary>
    /// Kinds alternate in the returned list because the inner loop runs over them: with five kinds
    /// it goes 0, 1, 2, 3, 4, 0 and so on. Three toys of one kind are thus never neighbours, and
    /// the magnet has to gather them.
    /// </summary>
    private List<ToyView> Pile(int perKind, int kinds)
    {
        var toys = new List<ToyView>();
        for (int i = 0; i < perKind; i++)
            for (int k = 0; k < kinds; k++)
            {
                var toy = SceneObject.Instantiate(_kinds[k], new Vector3(k, -i, 5), Quaternion.Identity).GetComponent<ToyView>()!;
                // The tests tell kinds apart by this field, so it must name the template the toy
                // was made from.
                toy.rootTemplate = _kinds[k];
                toys.Add(toy);
            }
        _kit.Step();
        return toys;
    }

    [Fact]
    public void UnchosenBoostersEndAtOnceAndChangeNothing()
    {
        Pile(3, 2);
        // No step runs between the call and the check, so an unchosen booster has to finish within
        // the call itself.
        Assert.True(_extraTime.ProcessAffecting().IsCompletedSuccessfully);
        Assert.True(_magnet.ProcessAffecting().IsCompletedSuccessfully);
        Assert.Equal(60, _levelTime.Value);
        Assert.Empty(Named("ExtraTimeIcon"));
        Assert.Empty(Named("Magnet"));
        _kit.Step();
        Assert.Equal(6, _pile.Count);
    }

    [Fact]
    public void ExtraTimePopsTheIconFliesItToTheClockAndCountsTheTextUp()
    {
        _extraTimeChosen.Value = true;
        var texts = new List<(double Time, string? Text)>();
        // Each text is kept with its time, so the tests can check the pace of the count as well as
        // its order.
        _text.OnValueChangedHandler += t => texts.Add((_kit.Host.TimeSinceStart, t));
        var start = _kit.Host.TimeSinceStart;
        var task = _extraTime.ProcessAffecting();

        var icon = Assert.Single(Named("ExtraTimeIcon"));
        Assert.Equal(new Vector3(0, 1, -2), icon.Transform.Position);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        // The icon starts at scale 0 and is full size after 1.02 s. The next two advances bring
        // the clock to 2.92 s, just before the arrival at 3 s, when the icon goes and the first
        // text appears.
        _kit.Host.Advance(1.02);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
        _kit.Host.Advance(1.5);                                  // resting, then flying to the header
        Assert.True(icon.Transform.Position.Y > 1);
        _kit.Host.Advance(0.4);
        Assert.True(icon.Exists());
        // Nearly there: close to the header clock and shrunk toward the arrival scale (0 here).
        Assert.True(Vector3.Distance(icon.Transform.Position, new Vector3(2, 9, 0)) < 0.1f);
        Assert.True(icon.Transform.LocalScale.X < 0.15f);
        Assert.Empty(texts);
        _kit.StepUntil(() => texts.Count > 0, 0.2);
        Assert.False(icon.Exists());

        _kit.StepUntil(() => task.IsCompleted, 3);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("1:30", texts[^1].Text);
        // More than twenty texts within the one second of counting show that the time runs up and
        // does not jump to its end.
        Assert.True(texts.Count > 20);
        // Texts of the form m:ss with equal width sort as their times do, so a list that equals
        // its sorted copy never counted backwards.
        Assert.Equal(texts.Select(t => t.Text), texts.Select(t => t.Text).Order(StringComparer.Ordinal));
        Assert.Equal(start + 3, texts[0].Time, 0.05);
        Assert.Equal(start + 4, texts[^1].Time, 0.05);
        // 60 seconds plus the 30 added, which is the 1:30 of the last text.
        Assert.Equal(90, _levelTime.Value);
        Assert.False(_extraTimeChosen.Value);
    }

    [Fact]
    public void ExtraTimeOnALevelTimeOfZeroStillCountsUpToTheSecondsAdded()
    {
        // Starting from zero, the sum is the 30 added seconds alone, and the level time, remaining
        // time and text must agree on it.
        _levelTime.Value = 0;
        _extraTimeChosen.Value = true;
        var task = _extraTime.ProcessAffecting();
        _kit.StepUntil(() => task.IsCompleted, 5);
        Assert.Equal(30, _levelTime.Value);
        Assert.Equal(30, _remain.Value);
        Assert.Equal("0:30", _text.Value);
    }

    [Fact]
    public void TheMagnetTakesTheFirstThreeToysOfTheFirstKindsAndLeavesTriplesBehind()
    {
        var toys = Pile(6, 5);
        _magnetChosen.Value = true;
        // Three toys of each of the first three kinds make nine of the thirty. Order matters: the
        // three of kind 0 come first, then those of kind 1 and kind 2.
        var expected = Enumerable.Range(0, 3).SelectMany(k => toys.Where(t => t.rootTemplate == _kinds[k]).Take(3)).ToList();
        Assert.Equal(expected, _magnet.GetListOfToyToDestroy());

        var start = _kit.Host.TimeSinceStart;
        var task = _magnet.ProcessAffecting();
        var magnet = Assert.Single(Named("Magnet"));
        // The magnet's spot is at x = 0, so it enters seven units to the left of it. The toys are
        // expected to end near x = 7, as far on the other side.
        Assert.Equal(new Vector3(-7, 3, -1), magnet.Transform.Position);

        // Holds the time at which each toy first left its starting place. The toys are destroyed
        // by the end, so their times and last positions must be gathered while the loop runs.
        var leftAt = new Dictionary<ToyView, double>();
        var last = new Dictionary<ToyView, Vector3>();
        var origin = toys.ToDictionary(t => t, t => t.Transform.Position);
        while (!task.IsCompleted)
        {
            _kit.Step();
            foreach (var t in expected) if (t.Exists()) last[t] = t.Transform.Position;
            foreach (var t in toys)
                if (t.Exists() && !leftAt.ContainsKey(t) && t.Transform.Position != origin[t])
                {
                    leftAt[t] = _kit.Host.TimeSinceStart - start;
                    // A taken toy flies without physics, so nothing can pick or push it.
                    Assert.False(t.mainRigid.Exists() || t.mainCollider.Exists());
                }
            // Ends the loop if the task never completes; the normal run takes about 3.2 s.
            Assert.True(_kit.Host.TimeSinceStart - start < 5, "the magnet did not finish");
        }
        Assert.Equal(expected, leftAt.OrderBy(p => p.Value).Select(p => p.Key));
        var times = leftAt.Values.Order().ToList();
        // The nine toys leave one by one, 0.1 s apart: the first at 1.0 s and the last at about
        // 1.8 s.
        Assert.Equal(1, times[0], 0.05);
        for (int i = 1; i < times.Count; i++) Assert.Equal(0.1, times[i] - times[i - 1], 0.03);
        Assert.Equal(3.2, _kit.Host.TimeSinceStart - start, 0.06);

        // The toys rode off with the magnet: each was last seen near the spot it flies out to (the ease
        // leaves the last frame a hair short of it).
        Assert.All(expected, t => Assert.InRange(Vector3.Distance(last[t], new Vector3(7, 3, -1)), 0f, 0.52f));
        _kit.Step();
        Assert.Empty(Named("Magnet"));
        Assert.All(expected, t => Assert.False(t.Exists()));
        // Thirty toys less the nine taken.
        Assert.Equal(21, _pile.Count);
        Assert.All(_pile.Value, t => Assert.True(t!.mainRigid.Exists() && t.mainCollider.Exists()));
        // The three kinds that were used keep 3 toys each and the other two keep all 6, so the
        // pile can still be cleared in threes.
        Assert.All(_pile.ActiveToyMap, kind => Assert.Equal(0, kind.Value.Count % 3));
        Assert.False(_magnetChosen.Value);
    }

    [Fact]
    public void APileOfFewerKindsThanTheTriplesAskedForGivesOneTripleOfEachKind()
    {
        var toys = Pile(6, 2);
        var taken = _magnet.GetListOfToyToDestroy();
        // Three triples are asked for, but two kinds yield only two of them: the count is 6 and
        // not 9, with no second triple drawn from a kind that has toys left.
        Assert.Equal(6, taken.Count);
        Assert.All(_kinds.Take(2), k => Assert.Equal(3, taken.Count(t => t.rootTemplate == k)));
        Assert.Equal(toys.Where(t => t.rootTemplate == _kinds[0]).Take(3), taken.Take(3));
    }

    [Fact]
    public void AMagnetAskedForMoreThanThePileHoldsTakesEveryToy()
    {
        // Three kinds of three toys are exactly the nine that three triples take, so the pile must
        // end empty.
        Pile(3, 3);
        _magnetChosen.Value = true;
        var task = _magnet.ProcessAffecting();
        _kit.StepUntil(() => task.IsCompleted, 5);
        // One more frame lets the destroyed toys leave the pile before it is counted.
        _kit.Step();
        Assert.Equal(0, _pile.Count);
    }
}
