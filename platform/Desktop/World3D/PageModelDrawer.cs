using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;
using Color = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace ToyTrio.Platform.Desktop.World3D;

/// <summary>
/// Draws the 3D objects of a <see cref="UiModelView"/> where the UI pass meets it: lit as the world is,
/// into a picture of the view's own (with its own depth, so the world behind does not cut into it), which
/// then goes on screen through the element's frame like an image, with its zoom, turn and opacity.
/// </summary>
internal sealed class PageModelDrawer : IDisposable
{
    // As in the world pass: the view is mirrored, so outward faces wind clockwise on screen.
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>Where the eye sits in front of the view's origin, and the depth it sees.</summary>
    private const float EyeDistance = 50f;
    private const float Near = 0.3f;
    private const float Far = 2f * EyeDistance;
    private const int MaxPictureSize = 2048;
    private const int FramesKeptUnused = 120;

    private sealed class Picture
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public long LastUsed;
    }

    private readonly GpuMeshCache _meshes = new();
    private readonly Dictionary<UiModelView, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<UiModelView> _stale = new();
    private WorldShaders? _shaders;
    private RMaterial _lit;
    private long _frame;

    public void Draw(Host host, UiModelView view, UiFrame frame, UiColor color, float screenHeight)
    {
        view.CollectRenderers(_renderers);
        var rect = frame.Rect;
        if (_renderers.Count == 0 || rect.Width < 1f || rect.Height < 1f) return;
        if (!Matrix4x4.Invert(view.Transform.LocalToWorld, out var toView)) return;
        EnsureResources();
        // The picture keeps the element's laid-out size: a zoom scales it on screen instead of remaking it.
        var picture = PictureFor(view, Size(rect.Width), Size(rect.Height));

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 1f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection(view.ViewHeight, (float)picture.Width / picture.Height)));
        // The eye looks along +z from in front of the origin: x right, y up, as the game's camera does.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, EyeDistance)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        var world = host.RenderWorld;
        _shaders!.SetScene(Color3.From(world.AmbientColor), Vector3.UnitZ, world.Lights);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (_meshes.Get(r.mesh!) is not { } gpu) continue;
            _shaders.SetSurface(r.material ?? Fallback);
            Raylib.DrawMesh(gpu, _lit, Matrix4x4.Transpose(r.Transform.LocalToWorld * toView));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        _renderers.Clear();

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        DrawPicture(picture, frame, color, screenHeight);
        picture.LastUsed = _frame;
    }

    /// <summary>Ends a frame: pictures of views not drawn for a while (or gone) are let go.</summary>
    public void EndFrame()
    {
        _frame++;
        _meshes.EndFrame();
        if (_frame % 60 != 0) return;
        foreach (var (view, picture) in _pictures)
            if (view.IsDestroyed || _frame - picture.LastUsed > FramesKeptUnused) _stale.Add(view);
        foreach (var view in _stale)
        {
            Raylib.UnloadRenderTexture(_pictures[view].Target);
            _pictures.Remove(view);
        }
        _stale.Clear();
    }

    private static readonly Rendering.Material Fallback = new(new Core.Color(0.8f, 0.8f, 0.8f));

    private static int Size(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels), 1, MaxPictureSize);

    /// <summary>Orthographic, the view height across the picture, in the form of the game camera's projection.</summary>
    private static Matrix4x4 Projection(float viewHeight, float aspect)
    {
        var halfH = viewHeight / 2f;
        var halfW = halfH * aspect;
        const float depth = Far - Near;
        return new Matrix4x4(
            1f / halfW, 0f, 0f, 0f,
            0f, 1f / halfH, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -(Far + Near) / depth, 1f);
    }

    private Picture PictureFor(UiModelView view, int width, int height)
    {
        if (_pictures.TryGetValue(view, out var p))
        {
            if (p.Width == width && p.Height == height) return p;
            Raylib.UnloadRenderTexture(p.Target);
        }
        else
        {
            p = new Picture();
            _pictures[view] = p;
        }
        p.Target = Raylib.LoadRenderTexture(width, height);
        p.Width = width;
        p.Height = height;
        return p;
    }

    private static void DrawPicture(Picture picture, UiFrame frame, UiColor color, float screenHeight)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(picture.Target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // A drawn picture's first row is its bottom one, so v runs up the rectangle.
        Corner(frame.Corner(0), 0f, 0f, screenHeight);
        Corner(frame.Corner(3), 1f, 0f, screenHeight);
        Corner(frame.Corner(2), 1f, 1f, screenHeight);
        Corner(frame.Corner(1), 0f, 1f, screenHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector2 screen, float u, float v, float screenHeight)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screenHeight - screen.Y);
    }

    private void EnsureResources()
    {
        if (_shaders is not null) return;
        _shaders = new WorldShaders();
        _lit = Raylib.LoadMaterialDefault();
        _lit.Shader = _shaders.Lit;
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values) Raylib.UnloadRenderTexture(p.Target);
        _pictures.Clear();
        _meshes.Dispose();
        if (_shaders is null) return;
        // Only the maps array is ours: unloading the material would also free the shared default texture.
        unsafe { Raylib.MemFree(_lit.Maps); }
        _shaders.Dispose();
        _shaders = null;
    }
}
