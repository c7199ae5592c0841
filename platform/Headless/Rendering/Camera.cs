using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>
/// Orthographic camera looking along its transform's forward. The game's camera sits at negative z
/// looking along +z, with +x to the right of the screen and +y up. Screen points are pixels with
/// the origin at the bottom-left, like <see cref="Host.Screen"/> and <see cref="Host.Pointer"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Layers drawn by this camera.</summary>
    public int cullingMask = ~0;
    /// <summary>Marks the game's main camera (see <see cref="Main"/>).</summary>
    public bool isMain = true;

    /// <summary>The first enabled camera marked main, else the first enabled camera; none without a host.</summary>
    public static Camera? Main => Host.Current is { } h ? h.RenderWorld.MainCamera : null;

    /// <summary>Width over height of the screen.</summary>
    public float aspect => Host.Current?.Screen.Aspect ?? 1f;

    public int pixelWidth => Host.Current?.Screen.Width ?? 1;
    public int pixelHeight => Host.Current?.Screen.Height ?? 1;

    /// <summary>World to camera space: x right, y up, z along the view (distance from the camera).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var r = t.Right; var u = t.Up; var f = t.Forward; var p = t.Position;
            return new Matrix4x4(
                r.X, u.X, f.X, 0f,
                r.Y, u.Y, f.Y, 0f,
                r.Z, u.Z, f.Z, 0f,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), -Vector3.Dot(f, p), 1f);
        }
    }

    /// <summary>
    /// Camera space to clip space (OpenGL depth range). Camera space keeps +x on the right even though
    /// its axes are mirrored against the world's: this is the one place the picture's handedness is set.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var halfH = MathF.Max(1e-6f, orthographicSize);
            var halfW = halfH * aspect;
            var depth = MathF.Max(1e-6f, farClipPlane - nearClipPlane);
            return new Matrix4x4(
                1f / halfW, 0f, 0f, 0f,
                0f, 1f / halfH, 0f, 0f,
                0f, 0f, 2f / depth, 0f,
                0f, 0f, -(farClipPlane + nearClipPlane) / depth, 1f);
        }
    }

    /// <summary>World to clip space (row vectors: <c>Vector4.Transform(p, m)</c>).</summary>
    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>Pixel (x, y) and distance z along the view to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ScreenToWorldPoint(float x, float y, float z) => ScreenToWorldPoint(new Vector3(x, y, z));

    /// <summary>A world point to pixels (x, y) and its distance z along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Viewport (0..1 from the bottom-left) and distance z along the view to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = Transform;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        return t.Position
            + t.Right * ((viewport.X * 2f - 1f) * halfW)
            + t.Up * ((viewport.Y * 2f - 1f) * halfH)
            + t.Forward * viewport.Z;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        var halfH = MathF.Max(1e-6f, orthographicSize);
        var halfW = halfH * aspect;
        return new Vector3(c.X / halfW * 0.5f + 0.5f, c.Y / halfH * 0.5f + 0.5f, c.Z);
    }

    /// <summary>The ray through a pixel, from the near plane along the view.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane)), Transform.Forward);

    /// <summary>World units covered by one pixel of the screen's height.</summary>
    public float WorldUnitsPerPixel => 2f * orthographicSize / MathF.Max(1, pixelHeight);

    protected internal override void OnEnable() => Host.Require().RenderWorld.Add(this);
    protected internal override void OnDisable() => Host.Current?.MadeRenderWorld?.Remove(this);
}
