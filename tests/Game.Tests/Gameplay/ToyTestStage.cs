using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>
/// A host with the shared gameplay assets, toy templates made of a body, a box collider and a mesh, and
/// helpers to copy toys into the running scene the way the spawner does.
/// </summary>
internal sealed class ToyTestStage : IDisposable
{
    public const int ToyLayer = 6;

    public const float Frame = 1f / 60f;

    private readonly TestHost _test = new(new() { FrameTime = Frame });
    public readonly ToyViewClassListVariable Pile = new() { Name = "Pile" };

    public Host Host => _test.Host;

    /// <summary>The warnings and errors written so far.</summary>
    public List<string> Log => _test.Logged.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();

    /// <summary>Registers and loads a scene, then runs one frame so everything in it has started.</summary>
    public void Load(Action<Scene> build)
    {
        _test.Load("stage", build);
        _test.Step();
    }

    /// <summary>A toy template: a body with a unit box collider on its root and a mesh on a child.</summary>
    public SceneObject Template(string name, ToyViewClassListVariable? pile = null)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = ToyLayer;
        var body = root.AddComponent<Rigidbody>();
        var collider = root.AddComponent<BoxCollider>();
        collider.size = Vector3.One;
        var look = SceneObject.Create(name + " mesh", root.Transform);
        var renderer = look.AddComponent<MeshRenderer>();
        var view = root.AddComponent<ToyView>();
        view.mainRigid = body;
        view.mainCollider = collider;
        view.mainRenderer = renderer;
        view.activeToyListVar = pile ?? Pile;
        return root;
    }

    /// <summary>Copies a toy from its template and names the template as its kind, as the spawner does.</summary>
    public ToyView Spawn(SceneObject template, Vector3 position)
    {
        var copy = SceneObject.Instantiate(template, position, Quaternion.Identity);
        var view = copy.GetComponent<ToyView>()!;
        view.rootTemplate = template;
        return view;
    }

    public void Step(int frames = 1) => _test.Step(frames);

    public void Advance(double seconds) => Host.Advance(seconds, Frame);

    public void Dispose() => _test.Dispose();
}
