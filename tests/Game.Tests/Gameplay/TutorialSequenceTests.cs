/*
 * Runs the tutorial handler in a small scene and checks the order and timing of what it raises,
 * which toy can be touched and where the hand points. TutorialStage builds the scene on top of
 * ToyTestStage, and its tracked events write name and host time into one shared list, Raised.
 * Tests step frames until an event shows up there or the hand appears, then stand in for the
 * player by assigning a toy to Picked. Times are the host's own, so results do not depend on the
 * speed of the machine.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Game.Gameplay.Tutorial;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class TutorialSequenceTests
{
    /// <summary>
    /// Places the hand in front of the toys, which stand at z = 0. The handler is expected to move
    /// the hand in x and y and keep this depth.
    /// </summary>
    private const float HandZ = -6f;

    /// <summary>
    /// A tutorial scene: hand-placed toys copied from one stand-in template (the handler gives them their
    /// kinds), a hand in front of them, and a log of the events the handler raises, with their times.
    /// </summary>
    private sealed class TutorialStage : IDisposable
    {
        public readonly ToyTestStage Toys = new();
        public readonly ToyViewVariable Picked = new() { Name = "Picked" };
        public readonly List<(string Name, double Time)> Raised = new();
        public readonly List<SceneObject> Kinds = new();
        /// <summary>
        /// Runs parallel to Kinds: the toys in Groups[g] should end up with Kinds[g].
        /// </summary>
        public readonly List<ToyView[]> Groups = new();
        /// <summary>
        /// Handler and Hand are filled by the scene builder, which runs during LoadSceneNow in the
        /// constructor, so tests can use them without a null check.
        /// </summary>
        public TutorialHandler Handler = null!;
        public SceneObject Hand = null!;

        /// <param name="groups">Toys per group; every group is a kind of its own.</param>
        public TutorialStage(params int[] groups)
        {
            var placed = Toys.Template("Placed");
            Toys.Host.RegisterScene("tutorial", s =>
            {
                Hand = s.Create("Hand");
                Hand.Transform.Position = new Vector3(0, 0, HandZ);
                Hand.Transform.LocalScale = new Vector3(2f);
                var list = new List<TutorialHandler.ToyAndRootTemplate>();
                for (int g = 0; g < groups.Length; g++)
                {
                    var kind = Toys.Template("Kind " + g);
                    Kinds.Add(kind);
                    var toys = new ToyView[groups[g]];
                    for (int i = 0; i < toys.Length; i++)
                    {
                        // Groups form rows and toys columns: the first toy of group 1 stands at
                        // (-3, 1, 0). Distinct places let a test tell from the hand's position
                        // which toy is meant.
                        toys[i] = Toys.Spawn(placed, new Vector3(-3 + 2 * i, 3 - 2 * g, 0));
                        // Spawn has just set the shared "Placed" template as the kind. Clearing it
                        // means a kind found later can only have come from the handler.
                        toys[i].rootTemplate = null;
                    }
                    Groups.Add(toys);
                    list.Add(new TutorialHandler.ToyAndRootTemplate { rootTemplate = kind, toys = toys });
                }
                Handler = s.Create("Tutorial").AddComponent<TutorialHandler>();
                Handler.userPickToyVar = Picked;
                Handler.activeToysListVar = Toys.Pile;
                Handler.userMatchSuccessEvent = Track("match");
                Handler.disableInputCmd = Track("input off");
                Handler.enableInputCmd = Track("input on");
                Handler.finishSpawnToyEvent = Track("finish spawning");
                Handler.readyForUserToInputEvent = Track("ready");
                Handler.gameWinEvent = Track("win");
                Handler.openNextSceneCmd.AddListener(() => Raised.Add(("next scene", Toys.Host.TimeSinceStart)));
                Handler.toyAndRootList = list.ToArray();
                Handler.handeObject = Hand;
            });
            // No frame is stepped after loading, unlike in ToyTestStage.Load, so a test can count
            // the start-up frames from zero.
            Toys.Host.LoadSceneNow("tutorial");
        }

        private GameEvent Track(string name)
        {
            var e = new GameEvent { Name = name };
            e.Subscribe(() => Raised.Add((name, Toys.Host.TimeSinceStart)));
            return e;
        }

        /// <summary>
        /// Single makes this a check as well: it throws if the event is missing or was raised more
        /// than once.
        /// </summary>
        public double TimeOf(string name) => Raised.Single(r => r.Name == name).Time;
        public IEnumerable<string> Names => Raised.Select(r => r.Name);
        public double Now => Toys.Host.TimeSinceStart;

        public void StepUntilRaised(string name, double timeout = 10)
        {
            // The limit is in host time, so a sequence that is stuck fails the test after the
            // simulated timeout instead of looping forever.
            var end = Now + timeout;
            while (!Names.Contains(name))
            {
                Assert.True(Now < end, $"'{name}' was not raised in time");
                Toys.Step();
            }
        }

        /// <summary>
        /// Both parts are needed: an enabled collider on a kinematic body does not count as freed.
        /// </summary>
        public static bool Touchable(ToyView toy) => toy.mainCollider!.Enabled && !toy.mainRigid!.isKinematic;

        public void Dispose() => Toys.Dispose();
    }

    [Fact]
    public void TheStartUpEventsComeInTheFlowsOrderAfterTwoFramesAndASecond()
    {
        using var s = new TutorialStage(3);
        // The scene creates the hand active, so finding it hidden before any step shows that
        // loading alone is enough to hide it.
        Assert.False(s.Hand.ActiveSelf);
        s.Toys.Step();
        Assert.Empty(s.Raised);
        s.Toys.Step();
        Assert.Equal(new[] { "input off" }, s.Names);
        Assert.Equal(2 * ToyTestStage.Frame, s.TimeOf("input off"), 4);

        s.StepUntilRaised("ready");
        Assert.Equal(new[] { "input off", "finish spawning", "ready", "input on" }, s.Names);
        // A wait is noticed at a frame boundary, so it may end up to one frame late. The 1e-6
        // allows for rounding in the summed times.
        Assert.InRange(s.TimeOf("ready") - s.TimeOf("input off"), 1.0 - 1e-6, 1.0 + ToyTestStage.Frame);
        Assert.DoesNotContain("match", s.Names);
    }

    [Fact]
    public void EachListedToyIsFreedAndPointedAtInTurnWhileEveryOtherStaysUntouchable()
    {
        using var s = new TutorialStage(2, 1);
        s.StepUntilRaised("ready");
        // The handler gave every placed toy its group's kind.
        for (int g = 0; g < s.Groups.Count; g++)
            Assert.All(s.Groups[g], t => Assert.Same(s.Kinds[g], t.Kind));
        // Three toys are placed but two entries are expected, one for each group's kind.
        Assert.Equal(2, s.Toys.Pile.ActiveToyMap.Count);

        var order = s.Groups.SelectMany(g => g).ToList();
        var pickedAt = new List<double>();
        var shownAt = new List<double>();
        for (int n = 0; n < order.Count; n++)
        {
            var toy = order[n];
            while (!s.Hand.ActiveSelf) s.Toys.Step();
            shownAt.Add(s.Now);
            // Only the pointed toy can be touched; those still to come stay out of reach.
            Assert.True(TutorialStage.Touchable(toy));
            Assert.All(order.Skip(n + 1), t => Assert.False(TutorialStage.Touchable(t)));
            var p = s.Hand.Transform.Position;
            Assert.Equal(new Vector3(toy.Transform.Position.X, toy.Transform.Position.Y, HandZ), p);

            // The hand pulses between its own scale and half of it, and waits for the pick however long it takes.
            var seen = new List<float>();
            // Ninety frames are 1.5 s. The hand's own scale is 2, so the pulse runs between 2 and
            // 1; the ranges below leave room because a frame need not land on either extreme.
            for (int i = 0; i < 90; i++)
            {
                s.Toys.Step();
                seen.Add(s.Hand.Transform.LocalScale.X);
            }
            Assert.True(s.Hand.ActiveSelf);
            Assert.InRange(seen.Min(), 0.8f, 1.2f);
            Assert.InRange(seen.Max(), 1.8f, 2.2f);

            // Assigning the variable notifies the handler directly: the hand is checked below
            // without a step in between, and it must be back at full scale wherever the pulse
            // stood.
            s.Picked.Value = toy;
            pickedAt.Add(s.Now);
            Assert.False(s.Hand.ActiveSelf);
            Assert.Equal(new Vector3(2f), s.Hand.Transform.LocalScale);
        }

        s.StepUntilRaised("next scene");
        Assert.Equal(new[] { "win", "next scene" }, s.Names.TakeLast(2));
        // 500 ms after each pick, a second more after each group.
        Assert.Equal(0.5, shownAt[1] - pickedAt[0], 1);
        // Toys 0 and 1 form the first group and toy 2 the second, so this gap crosses the end of a
        // group: 0.5 s after the pick plus 1 s for the group.
        Assert.Equal(1.5, shownAt[2] - pickedAt[1], 1);
        Assert.Equal(1.5, s.TimeOf("win") - pickedAt[2], 1);
        // Equal times mean both were raised in the same frame, with the order checked above.
        Assert.Equal(s.TimeOf("win"), s.TimeOf("next scene"));
        Assert.Single(s.Names, n => n == "ready");
    }

    /// <summary>
    /// An empty group has no toy to point at but still takes its second: two of them put the win 2
    /// s after "ready", while an empty list puts it there at once.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0.0)]
    [InlineData(new[] { 0 }, 1.0)]
    [InlineData(new[] { 0, 0 }, 2.0)]
    public void GroupsWithoutToysCostOnlyTheirSecond(int[] groups, double afterReady)
    {
        using var s = new TutorialStage(groups);
        s.StepUntilRaised("next scene");
        Assert.Equal(afterReady, s.TimeOf("win") - s.TimeOf("ready"), 1);
        Assert.False(s.Hand.ActiveSelf);
        Assert.Equal(1, s.Names.Count(n => n == "next scene"));
    }

    [Fact]
    public void DisablingStopsTheSequenceWhereItWaitsAndEnablingStartsItOver()
    {
        using var s = new TutorialStage(2);
        s.StepUntilRaised("ready");
        while (!s.Hand.ActiveSelf) s.Toys.Step();

        s.Handler.Enabled = false;
        // The hand stays as it was; a pick no longer leads anywhere.
        s.Picked.Value = s.Groups[0][0];
        // A pick handled by a running sequence would hide the hand at once, and three seconds also
        // outlast the pause before the next toy, so any progress would show.
        s.Toys.Advance(3);
        Assert.True(s.Hand.ActiveSelf);
        Assert.Single(s.Names, n => n == "ready");

        // Without clearing, StepUntilRaised would find the first run's "ready" and return at once,
        // and the list compared below would hold both runs.
        s.Raised.Clear();
        s.Handler.Enabled = true;
        Assert.False(s.Hand.ActiveSelf);
        s.StepUntilRaised("ready");
        Assert.Equal(new[] { "input off", "finish spawning", "ready", "input on" }, s.Names);
        while (!s.Hand.ActiveSelf) s.Toys.Step();
        // From the first listed toy again.
        Assert.Equal(s.Groups[0][0].Transform.Position.X, s.Hand.Transform.Position.X);
    }
}
