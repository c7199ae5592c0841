/*
 * Runs the toy spawner in a small scene and checks what it makes, when it makes it and what it
 * refuses to make. The constructor builds six toy templates, a catalogue, one level and a scene
 * with the visible area, and each test changes that data before it starts the spawn. A normal run
 * clears the pile, makes the toys over the spawn time, then sets the level time and raises the
 * finish event. When the level data yields no usable kinds, the task ends cancelled and the pile,
 * level time and event stay untouched.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Spawning;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class SpawnerTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly ToyViewClassListVariable _pile = new() { Name = "pile" };
    private readonly IntegerVariable _level = new() { Name = "level" };
    /// <summary>
    /// Starts at -1, a value no finished spawn leaves here, so a test can tell whether the level
    /// time has been written.
    /// </summary>
    private readonly IntegerVariable _levelTime = new() { Name = "level time", StoredValue = -1 };
    private readonly GameEvent _finished = FlowTestKit.Event("finish spawning");
    private readonly LevelDataStorage _levels = new();
    private readonly ToyStorage _catalogue;
    private readonly List<ToyView> _templates = new();
    private ToySpawner _spawner = null!;

    public SpawnerTests()
    {
        for (int i = 0; i < 6; i++)
        {
            var t = SceneObject.CreateTemplate("Toy" + i);
            var toy = t.AddComponent<ToyView>();
            toy.activeToyListVar = _pile;
            _templates.Add(toy);
        }
        // The first four templates are in play from the start; the last two join at level 3, which
        // is a stored level of 2.
        _catalogue = new ToyStorage
        {
            userCurrentLevelVar = _level,
            defaultGroup = new ToyTemplateGroup { toyList = _templates.Take(4).ToList() },
            allToyGroup = { new ToyTemplateGroup { levelToUnlock = 3, toyList = _templates.Skip(4).ToList() } },
        };
        // Seven triads make 21 toys. Half of seven is 3.5, which gives four wanted kinds.
        _levels.allLevelData.Add(new LevelData { Name = "seven", toyTriadCount = 7, percentSkinToUsed = 50 });
        _kit.Load(scene =>
        {
            var leftTop = scene.Create("LeftTop");
            leftTop.Transform.Position = new Vector3(-3, 4, 0);
            var rightBottom = scene.Create("RightBottom");
            rightBottom.Transform.Position = new Vector3(3, -5, 0);
            var o = scene.Create("Spawner");
            // X and Y lie outside the visible area, so toys found inside it were placed by the two
            // corners. Only the depth, 5, comes from the spawner.
            o.Transform.Position = new Vector3(10, 10, 5);
            _spawner = o.AddComponent<ToySpawner>();
            _spawner.toyStorage = _catalogue;
            _spawner.levelStorage = _levels;
            _spawner.userCurrentLevelVar = _level;
            // A mask with only bit 6 set, which the spawner has to turn into layer number 6 on the
            // toys.
            _spawner.toyLayerMaskVar = new LayerMaskVariable { StoredValue = 1 << 6 };
            _spawner.activeToyListVar = _pile;
            _spawner.timePerPairVar = new FloatVariable { StoredValue = 8.5f };
            _spawner.minLevelTimeVar = new IntegerVariable { StoredValue = 40 };
            _spawner.levelTimeVar = _levelTime;
            _spawner.finishSpawningEvent = _finished;
            _spawner.visibleAreaLeftTopVar = new TransformVariable { StoredValue = leftTop.Transform };
            _spawner.visibleAreaRightBottomVar = new TransformVariable { StoredValue = rightBottom.Transform };
        });
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Looks through the active objects instead of the pile, because a toy joins the pile only when
    /// it starts, a frame after it is made.
    /// </summary>
    private List<ToyView> MadeToys() =>
        _kit.Host.ActiveObjects().Select(o => o.GetComponent<ToyView>()).OfType<ToyView>().ToList();

    [Fact]
    public void ToysAreMadeOverTheSpawnTimeThenTheLevelTimeIsSetAndTheEventRaised()
    {
        // The list receives one host time for each raise, so it gives both the number of raises
        // and their moment.
        var raised = _kit.Track(_finished);
        var start = _kit.Host.TimeSinceStart;
        var task = _spawner.SpawnToysAsync();
        var counts = new List<int>();
        while (!task.IsCompleted)
        {
            // Checked before each step while the task is running: the level time may be written
            // only once the toys are done.
            Assert.Equal(-1, _levelTime.Value);
            _kit.Step();
            counts.Add(MadeToys().Count);
            // Ends the loop if the task never completes; a normal run takes about 1.5 seconds.
            Assert.True(_kit.Host.TimeSinceStart - start < 2, "spawning did not end");
        }
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Single(raised);
        // The default spawn time is 1.5 seconds, with a margin for whole frames and the wait at
        // the end.
        Assert.Equal(1.5, raised[0] - start, 0.04);

        // Spread over the frames, never more than due, all 21 at the end.
        Assert.True(counts.Count >= 80);
        Assert.Equal(counts.Order(), counts);
        // Halfway through the frames about half of the 21 toys should exist, which rules out
        // making them all at the start or the end.
        Assert.InRange(counts[counts.Count / 2], 8, 13);
        Assert.Equal(21, MadeToys().Count);
        // The product is 59.5 and the fraction is dropped.
        Assert.Equal(59, _levelTime.Value);      // 8.5 s per triad for 7 triads, above the 40 s minimum

        // Gives the toys made last a frame to start and so join the pile.
        _kit.Step();
        Assert.Equal(21, _pile.Count);
        var toys = MadeToys();
        Assert.All(toys, t =>
        {
            var p = t.Transform.Position;
            // The corners span -3 to 3 in X and -5 to 4 in Y, and toys keep half a unit away from
            // each edge.
            Assert.InRange(p.X, -2.5f, 2.5f);
            Assert.InRange(p.Y, -4.5f, 3.5f);
            Assert.Equal(5f, p.Z);
            Assert.Equal(6, t.SceneObject.Layer);
        });
        // Level 1: K = min(4 kinds wanted, 4 default toys); each kind made a whole number of triads.
        var byKind = toys.GroupBy(t => t.rootTemplate).ToList();
        Assert.Equal(4, byKind.Count);
        Assert.All(byKind, g => Assert.Contains(g.Key!.GetComponent<ToyView>(), _templates.Take(4)));
        Assert.All(byKind, g => Assert.Equal(0, g.Count() % 3));
    }

    [Fact]
    public void WithNoSpawnTimeEveryToyIsMadeAtOnceAndALongFrameEndsTheTimedPhase()
    {
        _spawner.spawnToyDuration = 0f;
        var task = _spawner.SpawnToysAsync();
        // No frame has been stepped, so the whole sequence ran inside the call.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(21, MadeToys().Count);

        // Removed at once, not at the end of the frame, so the second spawn is counted from an
        // empty scene.
        foreach (var t in MadeToys()) SceneObject.DestroyImmediate(t.SceneObject);
        _spawner.spawnToyDuration = 1.5f;
        var raised = _kit.Track(_finished);
        task = _spawner.SpawnToysAsync();
        // Counted after the call: 21 more toys in the next frame means that the call itself made
        // none.
        var before = MadeToys().Count;
        _kit.Host.Step(2f);                       // longer than the spawn time: the rest comes in this frame
        Assert.Equal(21, MadeToys().Count - before);
        Assert.Empty(raised);
        _kit.Step();                              // and the sequence ends after its frame wait
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Single(raised);
    }

    [Fact]
    public void TheSpawnStartsFromAnEmptyPileAndUsesOnlyTheFirstKindsOfTheCatalogue()
    {
        _level.Value = 2;                    // level 3: the second group is in play too
        _levels.allLevelData[0].percentSkinToUsed = 100;
        _levels.allLevelData[0].toyTriadCount = 5;   // five kinds of six available
        // Made from the sixth template, which five kinds never reach. It puts one toy in the pile
        // that the spawn has to clear out.
        var stray = SceneObject.Instantiate(_templates[5].SceneObject).GetComponent<ToyView>()!;
        _kit.Step();
        Assert.Equal(1, _pile.Count);

        var cleared = 0;
        // Counts only notifications that leave the pile empty, so toys joining later do not add to
        // it.
        _pile.OnListChangedHandler += () => { if (_pile.Count == 0) cleared++; };
        var task = _spawner.SpawnToysAsync();
        // The pile is emptied inside the call, before any frame passes.
        Assert.Equal(1, cleared);
        _kit.StepUntil(() => task.IsCompleted);
        _kit.Step();
        // Five kinds drawn from the first five templates (one pool entry stays behind, so a kind may miss).
        var kinds = MadeToys().Where(t => t != stray).Select(t => t.rootTemplate).Distinct().ToList();
        Assert.InRange(kinds.Count, 4, 5);
        Assert.All(kinds, k => Assert.Contains(k, _templates.Take(5).Select(t => t.SceneObject)));
        // Five triads make 15. The stray toy still stands in the scene but is no longer in the
        // pile.
        Assert.Equal(15, _pile.Count);
    }

    [Theory]
    [InlineData(0, 50, 4, "Level 1")]      // no triads
    [InlineData(7, 0, 4, "Level 1")]       // a share that gives no kind
    [InlineData(7, 50, 0, "Level 1")]      // a catalogue with nothing in play
    public void ALevelThatGivesNoKindIsADataFailureNamingTheLevel(int triads, int percent, int defaultToys, string named)
    {
        _levels.allLevelData[0].toyTriadCount = triads;
        _levels.allLevelData[0].percentSkinToUsed = percent;
        _catalogue.defaultGroup.toyList = _templates.Take(defaultToys).ToList();
        AssertDataFailure(named);
    }

    [Fact]
    public void NoLevelInTheListIsTheSameDataFailure()
    {
        _levels.allLevelData.Clear();
        _level.Value = 4;
        AssertDataFailure("Level 5");
    }

    [Fact]
    public void AMissingTemplateAmongTheLevelsKindsIsTheSameDataFailure()
    {
        // Index 1 is reported as toy 2, counted from one. All four default toys are in play at
        // this level, so the gap is met.
        _catalogue.defaultGroup.toyList[1] = null!;
        AssertDataFailure("toy 2");
    }

    /// <summary>
    /// Call this after breaking the level data. It starts a spawn and checks that it was cancelled,
    /// logged an error containing the given text and left everything else as it was.
    /// </summary>
    private void AssertDataFailure(string named)
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // The log event is static, so the listener is removed in the finally block; otherwise it
        // would go on collecting during other tests.
        Log.Written += Listen;
        try
        {
            // Puts one toy in the pile beforehand, because an empty pile could not show whether
            // the failed spawn had cleared it.
            var stray = SceneObject.Instantiate(_templates[0].SceneObject);
            _kit.Step();
            var raised = _kit.Track(_finished);
            var task = _spawner.SpawnToysAsync();
            // Keeps stepping after the failure so that toys or an event arriving late would still
            // be noticed.
            _kit.Step(120);
            Assert.True(task.IsCanceled);
            Assert.Empty(raised);
            Assert.Equal(-1, _levelTime.Value);
            Assert.Single(MadeToys());
            Assert.Equal(1, _pile.Count);      // the pile was not emptied either
            Assert.Contains(errors, e => e.Contains(named));
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void AFlaggedSpawnerCompletesAtOnceWithoutSpawning()
    {
        _spawner.isFailedConfig = true;
        var raised = _kit.Track(_finished);
        // Unlike a data failure, which cancels the task, a flagged spawner reports success, so a
        // caller awaiting it simply carries on.
        Assert.True(_spawner.SpawnToysAsync().IsCompletedSuccessfully);
        _kit.Step(5);
        Assert.Empty(MadeToys());
        Assert.Empty(raised);
        Assert.Equal(-1, _levelTime.Value);
    }
}
