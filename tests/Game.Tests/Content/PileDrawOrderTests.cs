/*
 * Checks that PileDrawOrder.Reorder arranges the render world so that the toy nearest the camera
 * is drawn first. Three copies of one toy template are spawned far to near, join the shared pile
 * list during a frame, and are then sorted by an explicit call.
 */
using System.Numerics;
using ToyTrio.Game.Content.Toys.Models;
using ToyTrio.Game.Content.Toys;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Content;

public class PileDrawOrderTests
{
    [Fact]
    public void ThePileIsDrawnNearestToyFirst()
    {
        var pile = new ToyViewClassListVariable { Name = "Pile" };
        var template = ToyTemplateFactory.Create(ClassicToys.Duck(), pile);
        PileDrawOrder order = null!;
        var toys = new List<ToyView>();
        using var stage = new ContentStage(scene =>
        {
            order = scene.Create("Order").AddComponent<PileDrawOrder>();
            order.pileList = pile;
            // Far longer than the test runs, so a reorder by time does not come between the
            // spawning and the explicit call.
            order.interval = 1000f;
        });
        // Spawned far to near, as a pile builds up toward the camera.
        foreach (var z in new[] { 0f, -1f, -2f })
        {
            var copy = SceneObject.Instantiate(template.SceneObject, new Vector3(0, 0, z), Quaternion.Identity);
            // Kinematic bodies are not moved by gravity or contacts, so the depths stay as spawned
            // through the step.
            copy.GetComponent<Rigidbody>()!.isKinematic = true;
            toys.Add(copy.GetComponent<ToyView>()!);
        }
        stage.Host.Step(1f / 60f);
        Assert.Equal(3, pile.Count);

        order.Reorder();

        // A toy can own several renderers. Each is mapped to its toy and repeats are dropped,
        // which leaves the toys in the order they first appear.
        var drawn = stage.Host.RenderWorld.Renderers
            .Select(r => r.SceneObject.GetComponentInParent<ToyView>())
            .Where(t => t is not null).Distinct().ToList();
        // The toy at z -2 is nearest the camera, so the expected order is the reverse of the
        // spawning order.
        Assert.Equal(new[] { toys[2], toys[1], toys[0] }, drawn);
        // Sorting must leave each renderer switched on, or part of a toy would vanish.
        Assert.All(toys, t => Assert.All(t.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsActiveAndEnabled)));
    }
}
