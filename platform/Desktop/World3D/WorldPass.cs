using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using Camera = ToyTrio.Platform.Rendering.Camera;
using RMaterial = Raylib_cs.Material;

namespace ToyTrio.Platform.Desktop.World3D;

/// <summary>
/// Draws the 3D world seen by the main camera in the order <see cref="WorldDrawList"/> gives: opaque
/// meshes nearest first, then see-through meshes and outlines farthest first, then world texts. The
/// camera's own matrices go to the GPU unchanged, so the picture matches its screen conversions. As the
/// first pass it makes the frame's only clear of the screen.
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
    private readonly WorldDrawList _order = new();

    public int Order => 0;

    public void Draw(Host host)
    {
        var world = host.RenderWorld;
        var camera = world.MainCamera;
        // The frame's one clear, colour and depth: to the camera's background, or black with no camera.
        Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : WorldTextDrawer.ToRay(camera.backgroundColor with { A = 1f }));
        if (camera is null) return;
        EnsureResources();

        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        _shaders!.SetScene(Color3.From(world.AmbientColor), camera.Transform.Forward, world.Lights);
        _order.Build(world, camera);
        // Indexed loops: a foreach over the read-only lists would box an enumerator each frame.
        Rlgl.SetCullFace(CullFront);
        var opaque = _order.Opaque;
        for (int i = 0; i < opaque.Count; i++) DrawLit(opaque[i]);
        DrawBlended(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Raylib.EndMode3D();

        _texts.Draw(camera, _order.Texts, Raylib.GetScreenHeight());
        // Our batched texts must reach the screen before the next pass (or a screenshot) reads it.
        Rlgl.DrawRenderBatchActive();
        _meshes.EndFrame();
    }

    private static readonly ToyTrio.Platform.Rendering.Material Fallback = new(new ToyTrio.Platform.Core.Color(0.8f, 0.8f, 0.8f));

    private void DrawLit(in WorldDrawItem item)
    {
        var r = item.Renderer!;
        if (_meshes.Get(r.mesh!) is not { } gpu) return;
        _shaders!.SetSurface(r.material ?? Fallback);
        Raylib.DrawMesh(gpu, _litMaterial, Matrix4x4.Transpose(item.LocalToWorld));
    }

    /// <summary>
    /// See-through surfaces and rims, farthest first. See-through surfaces leave the depth buffer alone,
    /// so one behind another still shows through it.
    /// </summary>
    private void DrawBlended(Camera camera)
    {
        var blended = _order.Blended;
        for (int i = 0; i < blended.Count; i++)
        {
            var item = blended[i];
            if (item.Outline is { } outline)
            {
                Rlgl.SetCullFace(CullBack);
                DrawOutline(outline, camera);
                continue;
            }
            Rlgl.SetCullFace(CullFront);
            Rlgl.DisableDepthMask();
            DrawLit(item);
            Rlgl.EnableDepthMask();
        }
        _outlined.Clear();
    }

    /// <summary>Inflated back faces in the outline colour, depth-tested so that only the visible rim shows.</summary>
    private void DrawOutline(Outline outline, Camera camera)
    {
        _shaders!.SetOutline(camera.viewProjectionMatrix, outline.width * camera.WorldUnitsPerPixel, outline.color);
        outline.CollectRenderers(_outlined);
        var mask = camera.cullingMask;
        for (int i = 0; i < _outlined.Count; i++)
        {
            var r = _outlined[i];
            if (!WorldDrawList.Visible(r, mask) || _meshes.Get(r.mesh!) is not { } gpu) continue;
            Raylib.DrawMesh(gpu, _outlineMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
    }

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
