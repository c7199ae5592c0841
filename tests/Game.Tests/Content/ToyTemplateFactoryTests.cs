/*
 * Checks that ToyTemplateFactory turns a toy model into one object with a single merged mesh, and
 * that an outline on a copy finds that mesh. The first test rebuilds each part through
 * ToyMeshes.Primitive and walks the merged vertices in step with the parts. The second
 * instantiates a template, steps one frame and looks at what the outline collects. Both need a
 * live ContentStage while they create toys.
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
            // The material stays white because the colours are carried by the vertices, which are
            // checked below.
            Assert.Equal(Color.White, renderer.material!.color);
            Assert.NotNull(view.mainCollider);
            Assert.Equal(model.Colliders.Count, ((CompoundCollider)view.mainCollider!).parts.Count);

            // Parts are merged in model order: each one's vertices sit where the part is and wear its colour.
            var mesh = renderer.mesh!;
            // Offset of the current part's first vertex in the merged mesh. Parts with 24 and 100
            // vertices start at 0 and 24 and leave it at 124, so a factory that merges in another
            // order fails here.
            var start = 0;
            foreach (var part in model.Parts)
            {
                var (primitive, matrix) = ToyMeshes.Primitive(part);
                for (int i = 0; i < primitive.Vertices.Count; i++)
                {
                    Assert.Equal(part.Colour, mesh.Colors![start + i]);
                    Assert.True(Vector3.Distance(Vector3.Transform(primitive.Vertices[i], matrix), mesh.Vertices[start + i]) < 1e-4f, $"{model.Name}: a vertex moved");
                }
                start += primitive.Vertices.Count;
            }
            // Ends at the sum of the parts' vertices, so the mesh may hold nothing beyond them.
            Assert.Equal(start, mesh.Vertices.Count);
        }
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
        // Same instance, not merely equal: copies share the template's mesh instead of each
        // holding a duplicate.
        Assert.Same(template.mainRenderer!.mesh, rim.mesh);
        Assert.Contains(stage.Host.RenderWorld.Renderers, r => r == rim);
    }
}
