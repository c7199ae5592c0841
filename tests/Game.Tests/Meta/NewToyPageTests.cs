/*
 * Drives the new-toy page through its public page calls and checks what it puts in the scene. The
 * nested Stage builds one page with a model view, a showcase group and two toy lists. The tests
 * then open the page, step the host and look at the toys, the OK button and the recorded
 * next-level command. Toys are placed when the page opens but turn visible only after a step, so
 * the order of opening, stepping and asserting matters.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Game.Meta;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

public class NewToyPageTests
{
    /// <summary>
    /// Holds the scene for one test. The host is the first field, so it exists before the
    /// constructor loads a scene into it, and SceneObject.Create then has a scene to work in.
    /// Disposing the stage disposes the host, which is why tests take it with using.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly TestHost T = new();
        public readonly IntegerVariable Level = new();
        public readonly ToyViewClassListVariable Pile = new() { Name = "Pile" };
        public readonly ToyViewClassListVariable OnShow = new() { Name = "OnShow" };
        public readonly ToyTemplateGroup Group = new() { groupName = "new", levelToUnlock = 4 };
        public readonly NewToyPage Page;
        public readonly UiModelView View;
        public readonly List<string> Next = new();

        public Stage(int showcase = 2)
        {
            T.Load(_ => { });
            T.LoadAsset(Pile);
            T.LoadAsset(OnShow);
            // Fills the group before any page call, as the page reads its toys from the group when
            // it opens.
            for (int i = 0; i < showcase; i++) Group.showCaseToyList.Add(Template($"toy {i}"));
            Level.Value = 3;
            // The braces after allToyGroup add Group to the list the storage already has; they
            // don't assign a new one. With the level at 3 and the group unlocking at 4, the page
            // has a group to show.
            var storage = new ToyStorage { userCurrentLevelVar = Level, defaultGroup = new ToyTemplateGroup(), allToyGroup = { Group } };

            var canvas = SceneObject.Create("Canvas").AddComponent<UiCanvas>();
            View = SceneObject.Create("View", canvas.Transform).AddComponent<UiModelView>();
            Page = SceneObject.Create("New Toy").AddComponent<NewToyPage>();
            Page.toyStorage = storage;
            Page.okayButton = SceneObject.Create("OK").AddComponent<UiButton>();
            Page.leftTopToyPos = Cell(new Vector3(-1f, 1f, 0.5f));
            Page.rightBottomToyPos = Cell(new Vector3(1f, -1f, 0.5f));
            Page.autoRotateToySpeed = 90f;
            Page.toyHolder = View.Transform;
            Page.showCaseToyListVar = OnShow;
            // Records the command instead of opening a page, so a test can check both that it
            // fired and how often.
            Page.requestOpenNextLevelPageCmd.Bind(() => Next.Add("next"));
        }

        private Transform Cell(Vector3 at)
        {
            var cell = SceneObject.Create("Cell", View.Transform);
            cell.Transform.LocalPosition = at;
            return cell.Transform;
        }

        /// <summary>
        /// Builds a toy template with the body and collider on the root and the mesh on a child.
        /// The view is wired to Pile, which lets the showcase test prove that the page's copies
        /// stay out of that list.
        /// </summary>
        private ToyView Template(string name)
        {
            var root = SceneObject.CreateTemplate(name);
            var body = root.AddComponent<Rigidbody>();
            var collider = root.AddComponent<BoxCollider>();
            collider.size = Vector3.One;
            var look = SceneObject.Create(name + " mesh", root.Transform);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.mesh = MeshBuilder.Cube();
            var view = root.AddComponent<ToyView>();
            view.mainRigid = body;
            view.mainCollider = collider;
            view.mainRenderer = renderer;
            view.activeToyListVar = Pile;
            return view;
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Cells fill row by row between the two corner cells at (-1, 1) and (1, -1). With 2 columns
    /// and 5 toys there are 3 rows; index 3 falls in column 3 % 2 = 1 and row 3 / 2 = 1, giving x =
    /// 1 and y = 1 - 2 * 1/2 = 0. The single-row and single-column cases have no gap to divide by
    /// and must stay at the first cell's height or x.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, -1f, 1f)]
    [InlineData(2, 5, 1, 1f, 1f)]
    [InlineData(2, 5, 2, -1f, 0f)]      // three rows: the middle one halfway down
    [InlineData(2, 5, 3, 1f, 0f)]
    [InlineData(2, 5, 4, -1f, -1f)]     // the fifth toy alone in the left column of the last row
    [InlineData(3, 2, 0, -1f, 1f)]      // fewer toys than columns: one row at the first cell's height
    [InlineData(3, 2, 1, 0f, 1f)]
    [InlineData(1, 3, 0, -1f, 1f)]      // one column under the first cell
    [InlineData(1, 3, 1, -1f, 0f)]
    [InlineData(1, 3, 2, -1f, -1f)]
    [InlineData(2, 1, 0, -1f, 1f)]
    public void GridCellsSpreadFromTheFirstCellToTheLast(int columns, int total, int index, float x, float y)
    {
        using var s = new Stage();
        s.Page.columnToShowToy = columns;
        var p = s.Page.CalculatePositionForToyByIndex(index, total);
        Assert.Equal(new Vector3(x, y, 0.5f), p);
    }

    [Fact]
    public void TheShowcaseToysSpinInThePagesViewOutOfThePileWithoutPhysicsThenOkLeadsOnAndClearsThem()
    {
        using var s = new Stage(showcase: 3);
        s.Page.In_OnPageStartOpen();
        Assert.False(s.Page.okayButton!.SceneObject.ActiveSelf);
        s.Page.In_OnPageOpen();

        // Copied to a separate list because the page empties its own when OK is pressed, and the
        // toys are still needed for the checks after that.
        var toys = s.Page.ShowCaseToys.ToList();
        Assert.Equal(3, toys.Count);
        Assert.All(toys, t => Assert.Same(s.View.Transform, t.Transform.Parent));
        // Out of sight until placed, and never bodies in the world.
        Assert.All(toys, t => Assert.False(t.mainRenderer!.Enabled));
        Assert.All(toys, t => Assert.True(t.mainRigid!.isKinematic && !t.mainCollider!.Enabled));
        Assert.Equal(s.Page.CalculatePositionForToyByIndex(2, 3), toys[2].Transform.Position);

        s.T.Step();
        Assert.Empty(s.Pile.Value);
        Assert.Equal(toys, s.OnShow.Value.Where(t => t.Exists()).Select(t => t!));
        Assert.All(toys, t => Assert.True(t.mainRenderer!.Enabled));
        // The host's render world must hold no renderers, while the view collects all three: the
        // toys are drawn through the page's view and not a second time in the world.
        Assert.Empty(s.T.Host.RenderWorld.Renderers);
        var drawn = new List<MeshRenderer>();
        s.View.CollectRenderers(drawn);
        Assert.Equal(3, drawn.Count);
        // Not something a ray can find.
        Assert.False(s.T.Host.PhysicsWorld.Raycast(new Vector3(-1f, 1f, -10f), Vector3.UnitZ, 100f, ~0, out _));

        var turn = toys[0].Transform.LocalEulerAngles.Y;
        // At 90 degrees a second, 45 degrees take half a second, which is 30 steps of 1/60 s. OK
        // must still be hidden then and appear within the next 100 steps.
        s.T.Step(30);
        Assert.Equal(turn + 45f, toys[0].Transform.LocalEulerAngles.Y, 1);
        Assert.False(s.Page.okayButton.SceneObject.ActiveSelf);
        s.T.StepUntil(() => s.Page.okayButton.SceneObject.ActiveSelf, 100);

        s.Page.In_OnUserPressOkayButton();
        Assert.Equal(new[] { "next" }, s.Next);
        s.T.Step();
        Assert.All(toys, t => Assert.False(t.Exists()));
        Assert.Empty(s.Page.ShowCaseToys);
    }

    [Fact]
    public void WithNoGroupToUnlockOkShowsAtOnce()
    {
        using var s = new Stage();
        // Level 10 is past the only group, which unlocks at 4, so there is nothing to show and no
        // wait before OK.
        s.Level.Value = 10;
        s.Page.In_OnPageStartOpen();
        s.Page.In_OnPageOpen();
        Assert.True(s.Page.okayButton!.SceneObject.ActiveSelf);
        Assert.Empty(s.Page.ShowCaseToys);
    }

    [Fact]
    public void SwitchingThePageOffClearsTheToysAndAMisconfiguredPageStillLeadsOnFromOk()
    {
        using var s = new Stage();
        s.Page.In_OnPageOpen();
        var toys = s.Page.ShowCaseToys.ToList();
        s.T.Step();
        // Disabling the component must clear the toys by itself, without an OK press. The step
        // after it gives the removal a frame to finish before Exists is tested.
        s.Page.Enabled = false;
        s.T.Step();
        Assert.All(toys, t => Assert.False(t.Exists()));

        // Enabled again so that the failed-config flag is the only thing keeping toys away. OK
        // must still fire the command, or the player would be stuck on the page.
        s.Page.Enabled = true;
        s.Page.isFailedConfig = true;
        s.Page.In_OnPageOpen();
        Assert.Empty(s.Page.ShowCaseToys);
        s.Page.In_OnUserPressOkayButton();
        Assert.Equal(new[] { "next" }, s.Next);
    }
}
