using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using Camera = ToyTrio.Platform.Rendering.Camera;
using RMaterial = Raylib_cs.Material;

namespace ToyTrio.Platform.Desktop.World3D;

/// <summary>
/// Draws the 3D world seen by the main camera: lit meshes, outlines, then world texts. The camera's
/// own matrices go to the GPU unchanged, so the picture matches its screen conversions.
/// </summary>
public sealed class WorldPass : IDrawPass, IDisposable
{
    // rlgl's face names: the camera's mirrored view turns outward faces clockwise on screen.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private WorldShaders? _shaders;
    private RMaterial _litMaterial, _outlineMaterial;
    private readonly GpuMeshCache _meshes = new();
    private readonly WorldTextDrawer _texts = new();
    private readonly List<MeshRenderer> _outlined = new();

    public int Order => 0;

    public void Draw(Host host)
    {
        var world = host.RenderWorld;
        var camera = world.MainCamera;
        if (camera is null) return;
        EnsureResources();
        Raylib.ClearBackground(WorldTextDrawer.ToRay(camera.backgroundColor with { A = 1f }));

        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        _shaders!.SetScene(Color3.From(world.AmbientColor), camera.Transform.Forward, world.Lights);
        Rlgl.SetCullFace(CullFront);
        var mask = camera.cullingMask;
        // Indexed loops: a foreach over the world's read-only lists would box an enumerator each frame.
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is null || !Visible(r.SceneObject, mask)) continue;
            if (_meshes.Get(r.mesh) is not { } gpu) continue;
            _shaders.SetSurface(r.material ?? Fallback);
            Raylib.DrawMesh(gpu, _litMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }

        DrawOutlines(world, camera, mask);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Raylib.EndMode3D();

        _texts.Draw(camera, world.Texts, Raylib.GetScreenHeight());
        // Our batched texts must reach the screen before the next pass (or a screenshot) reads it.
        Rlgl.DrawRenderBatchActive();
        _meshes.EndFrame();
    }

    private static readonly ToyTrio.Platform.Rendering.Material Fallback = new(new ToyTrio.Platform.Core.Color(0.8f, 0.8f, 0.8f));

    /// <summary>Inflated back faces in the outline colour, depth-tested so that only the visible rim shows.</summary>
    private void DrawOutlines(RenderWorld world, Camera camera, int mask)
    {
        if (world.Outlines.Count == 0) return;
        Rlgl.SetCullFace(CullBack);
        var viewProjection = camera.viewProjectionMatrix;
        var outlines = world.Outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            if (outline.width <= 0f || outline.color.A <= 0f) continue;
            _shaders!.SetOutline(viewProjection, outline.width * camera.WorldUnitsPerPixel, outline.color);
            outline.CollectRenderers(_outlined);
            foreach (var r in _outlined)
            {
                if (!Visible(r.SceneObject, mask) || _meshes.Get(r.mesh!) is not { } gpu) continue;
                Raylib.DrawMesh(gpu, _outlineMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            }
        }
        _outlined.Clear();
    }

    private static bool Visible(SceneObject o, int mask) => (uint)o.Layer < 32u && ((mask >> o.Layer) & 1) != 0;

    private void EnsureResources()
    {
        if (_shaders is not null) return;
        _shaders = new WorldShaders();
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _shaders.Lit;
        _outlineMaterial = Raylib.LoadMaterialDefault();
        _outlineMaterial.Shader = _shaders.Outline;
    }

    public void Dispose()
    {
        _texts.Dispose();
        _meshes.Dispose();
        if (_shaders is null) return;
        // Only the maps array is ours: unloading the material would also free the shared default texture.
        unsafe
        {
            Raylib.MemFree(_litMaterial.Maps);
            Raylib.MemFree(_outlineMaterial.Maps);
        }
        _shaders.Dispose();
        _shaders = null;
    }
}
