using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Toys;

/// <summary>
/// Makes the template of a toy kind from its model: a root with the toy handle, a rigid body and one
/// compound collider (so touch picking finds the handle on the object it hits), and one child renderer
/// with the toy's vertex-coloured mesh under a white material. Copies share the template's mesh and material.
/// </summary>
public static class ToyTemplateFactory
{
    public const float Mass = 1f;

    public static ToyView Create(ToyModel model, ToyViewClassListVariable pileList)
    {
        var root = SceneObject.CreateTemplate(model.Name);
        root.Layer = GameLayers.Toys;

        var child = SceneObject.CreateTemplate($"{model.Name} mesh");
        child.Transform.SetParent(root.Transform, false);
        child.Layer = GameLayers.Toys;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.mesh = ToyMeshes.Build(model);
        // The parts' colours are in the mesh; every part had this shine and none glowed.
        renderer.material = new Material(Color.White, 0.4f) { name = model.Name };

        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.drag = 0.8f;
        body.angularDrag = 1.5f;
        var collider = root.AddComponent<CompoundCollider>();
        foreach (var c in model.Colliders) collider.parts.Add(Part(c));

        var view = root.AddComponent<ToyView>();
        view.mainRigid = body;
        view.mainCollider = collider;
        view.mainRenderer = renderer;
        view.activeToyListVar = pileList;
        return view;
    }

    private static ColliderPart Part(ToyColliderShape c)
    {
        var turn = Euler.ToQuaternion(c.RotationDegrees);
        return c.Kind switch
        {
            ToyColliderKind.Box => ColliderPart.Box(c.Center, c.Size, turn),
            ToyColliderKind.Sphere => ColliderPart.Sphere(c.Center, c.Size.X / 2f),
            ToyColliderKind.Capsule => ColliderPart.Capsule(c.Center, c.Size.X / 2f, c.Size.Y, CapsuleDirection.Y, turn),
            _ => throw new ArgumentOutOfRangeException(nameof(c), c.Kind, "Unknown collider shape."),
        };
    }
}
