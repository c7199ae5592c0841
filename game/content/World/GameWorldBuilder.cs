using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.World;

/// <summary>The things the game scene shows in 3D: camera and light, floor, walls, the bar's tray and the firework.</summary>
public static class GameWorldBuilder
{
    public static Camera Camera(Scene scene, WorldArt art)
    {
        var o = scene.Create("Main Camera");
        o.Transform.Position = new Vector3(0, 0, WorldLayout.CameraZ);
        var camera = o.AddComponent<Camera>();
        camera.orthographicSize = WorldLayout.CameraSize;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 100f;
        camera.backgroundColor = art.Floor;
        return camera;
    }

    public static void Light(Scene scene)
    {
        var light = scene.Create("Sun").AddComponent<DirectionalLight>();
        // From the upper left, a little toward the camera, so the toys' faces are lit and their sides shaded.
        light.direction = new Vector3(0.35f, -0.55f, 0.75f);
        light.intensity = 0.72f;
        Host.Current!.RenderWorld.AmbientColor = new Color(0.46f, 0.46f, 0.52f);
    }

    /// <summary>
    /// The floor behind the pile: a wide slab that stops the toys, shown as the camera's background colour
    /// (a flat floor facing the camera would look the same and cost a full screen of lit pixels) with soft dots.
    /// </summary>
    public static void Floor(Scene scene, WorldArt art)
    {
        var floor = scene.Create("Floor");
        floor.Layer = GameLayers.Walls;
        floor.Transform.Position = new Vector3(0, 0, WorldLayout.FloorZ + 0.5f);
        floor.AddComponent<BoxCollider>().size = new Vector3(120, 120, 1);

        var dots = scene.Create("Floor dots", floor.Transform);
        dots.Transform.Position = new Vector3(0, 0, WorldLayout.FloorZ);
        var r = dots.AddComponent<MeshRenderer>();
        r.mesh = art.FloorDots;
        r.material = art.DotMaterial;
    }

    /// <summary>A wall: a static box whose inner face lies on its transform, so placing it at an edge keeps the area free.</summary>
    public static Transform Wall(Scene scene, string name, Vector3 outward)
    {
        var wall = scene.Create(name);
        wall.Layer = GameLayers.Walls;
        var body = scene.Create(name + " body", wall.Transform);
        body.Layer = GameLayers.Walls;
        var half = WorldLayout.WallThickness / 2f;
        body.Transform.LocalPosition = outward * half + new Vector3(0, 0, WorldLayout.FloorZ - WorldLayout.WallDepth / 2f);
        var across = MathF.Abs(outward.X) > 0 ? new Vector3(WorldLayout.WallThickness, WorldLayout.WallLength, WorldLayout.WallDepth)
            : new Vector3(WorldLayout.WallLength, WorldLayout.WallThickness, WorldLayout.WallDepth);
        body.AddComponent<BoxCollider>().size = across;
        return wall.Transform;
    }
}
