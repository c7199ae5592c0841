/*
 * Checks the toy templates built from the models, and the copies instantiated from them. A toy's
 * parts are merged into one mesh with vertex colours, so it draws through a single renderer, while
 * its collision shapes stay separate in a compound collider. The remaining tests step a headless
 * host to see that outline and spin act on components and meshes the toy already has.
 */
using System.Numerics;
using ToyTrio.Game.Content.Toys.Models;
using ToyTrio.Game.Content.Toys;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Content;

public class ToyTemplateFactoryTests
{
    private static List<ToyModel> AllModels() =>
        ToyCollection.Unlockable().SelectMany(g => g.Models).Concat(ToyCollection.Default().Models).ToList();

    [Fact]
    public void EveryToyIsOneRendererWhoseMeshCarriesEachPartInItsOwnColour()
    {
        using var stage = new ContentStage(_ => { });
        var pile = new ToyViewClassListVariable { Name = "Pile" };
        foreach (var model in AllModels())
        {
            var view = ToyTemplateFactory.Create(model, pile);
            var renderer = Assert.Single(view.SceneObject.GetComponentsInChildren<MeshRenderer>());
            Assert.Same(view.mainRenderer, renderer);
            Assert.Equal(Color.White, renderer.material!.color);
            Assert.NotNull(view.mainCollider);
            // The cast makes a plain collider fail here, even for a model with just one collision
            // shape.
            Assert.Equal(model.Colliders.Count, ((CompoundCollider)view.mainCollider!).parts.Count);

            // Parts are merged in model order: each one's vertices sit where the part is and wear its colour.
            var mesh = renderer.mesh!;
            // Offset of the current part's first vertex in the merged mesh. If the first part has
            // 24 vertices, the second is compared from index 24.
            var start = 0;
            foreach (var part in model.Parts)
            {
                var (primitive, matrix) = ToyMeshes.Primitive(part);
                for (int i = 0; i < primitive.Vertices.Count; i++)
                {
                    Assert.Equal(part.Colour, mesh.Colors![start + i]);
                    // Positions get a small tolerance because they are recomputed here in floating
                    // point; colours must match exactly.
                    Assert.True(Vector3.Distance(Vector3.Transform(primitive.Vertices[i], matrix), mesh.Vertices[start + i]) < 1e-4f, $"{model.Name}: a vertex moved");
                }
                start += primitive.Vertices.Count;
            }
            // After the last part the offset must equal the vertex count, which rules out leftover
            // vertices belonging to no part.
            Assert.Equal(start, mesh.Vertices.Count);
        }
    }

    [Fact]
    public void AToyComesWithItsOutlineAndSpinOffSoItsFirstTapAndPickSwitchThemOnWithoutAddingAComponent()
    {
        using var stage = new ContentStage(_ => { });
        var template = ToyTemplateFactory.Create(ClassicToys.Duck(), new ToyViewClassListVariable { Name = "Pile" });
        ToyView Copy() => SceneObject.Instantiate(template.SceneObject, Vector3.Zero, Quaternion.Identity).GetComponent<ToyView>()!;
        var first = Copy();
        var toy = Copy();
        stage.Host.Step(1f / 60f);
        Assert.Empty(stage.Host.RenderWorld.Outlines);
        var outline = toy.GetComponent<Outline>()!;
        var spin = toy.GetComponent<AutoRotateEveryFrame>()!;
        Assert.False(spin.Enabled);
        var components = toy.SceneObject.Components.Count;
        // A dry run on another copy, so that one-time costs of the first call fall outside the
        // allocation measured below, while the measured toy's own spin is still off.
        first.AutoRotate(Vector3.One);
        first.DisableAutoRotate();

        toy.ActiveOutline(Color.Green, 5f);
        stage.Host.Step(1f / 60f);
        Assert.Same(outline, Assert.Single(stage.Host.RenderWorld.Outlines));
        // The spin is switched, not made: no garbage (the outline's fade is a routine, pooled only in optimised builds).
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing but this call may stand between the two readings, since the counter covers
        // whatever this thread allocates.
        toy.AutoRotate(new Vector3(0f, 90f, 0f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        toy.DeactiveOutline();
        stage.Host.Step(1f / 60f, 10);

        // Taking the outline off must leave the spin running, and the component count must be what
        // it was before either was used.
        Assert.True(spin.Enabled);
        Assert.Empty(stage.Host.RenderWorld.Outlines);
        Assert.Equal(components, toy.SceneObject.Components.Count);
    }

    [Fact]
    public void AnOutlinedToyCopyRimsItsOneMesh()
    {
        using var stage = new ContentStage(_ => { });
        var template = ToyTemplateFactory.Create(ClassicToys.Duck(), new ToyViewClassListVariable { Name = "Pile" });
        var copy = SceneObject.Instantiate(template.SceneObject, Vector3.Zero, Quaternion.Identity);
        var outline = copy.AddComponent<Outline>();
        stage.Host.Step(1f / 60f);

        var rim = Assert.Single(outline.CollectRenderers());
        Assert.Same(copy.GetComponent<ToyView>()!.mainRenderer, rim);
        // The renderer belongs to the copy but its mesh is the template's own instance, so copying
        // a toy does not duplicate vertex data.
        Assert.Same(template.mainRenderer!.mesh, rim.mesh);
        Assert.Contains(stage.Host.RenderWorld.Renderers, r => r == rim);
    }
}
