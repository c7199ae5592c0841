/*
 * Compiles the two GLSL programs that WorldPass and PageModelDrawer draw meshes with, and feeds
 * their uniforms. The constructor finds the locations once. After that a caller sends SetScene
 * before its lit meshes, SetSurface before each lit mesh, and SetOutline before the meshes of an
 * outline. Uniform values stay in a program until overwritten, which is why SetSurface can skip a
 * repeated upload. Each drawer builds its own instance, so neither sees the other's values.
 */
using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Rendering;
using PColor = ToyTrio.Platform.Core.Color;
using Material = ToyTrio.Platform.Rendering.Material;

namespace ToyTrio.Platform.Desktop.World3D;

/// <summary>The lit surface shader and the outline shader, with their uniform locations.</summary>
internal sealed class WorldShaders : IDisposable
{
    /// <summary>
    /// No code here sets mvp: DrawMesh fills it from the current rlgl matrices and the transform it
    /// is given. The vertex colour multiplies baseColor in the fragment stage, so white vertices
    /// show the plain material colour.
    /// </summary>
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Wrapped Lambert and a sky/ground ambient keep shadowed sides soft; a faint rim lifts toys off the pile.
    private const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float shininess;
        uniform vec3 ambient;
        uniform vec3 viewDir;
        uniform int lightCount;
        uniform vec3 lightDir[2];
        uniform vec3 lightColor[2];
        out vec4 finalColor;
        void main()
        {
            vec4 surface = baseColor * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = -viewDir;
            if (dot(n, toEye) < 0.0) n = -n;
            float up = n.y * 0.5 + 0.5;
            vec3 light = ambient * mix(0.78, 1.12, up);
            vec3 spec = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l = -lightDir[i];
                float wrap = max((dot(n, l) + 0.25) / 1.25, 0.0);
                light += lightColor[i] * wrap;
                vec3 h = normalize(l + toEye);
                float power = mix(8.0, 64.0, shininess);
                spec += lightColor[i] * pow(max(dot(n, h), 0.0), power) * shininess * 0.6;
            }
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.18;
            vec3 rgb = surface.rgb * light + spec + rim * vec3(1.0) + emission;
            finalColor = vec4(rgb, surface.a);
        }
        """;

    // Pushed out along the smooth normals (kept in the tangent slot) by a width given in world units.
    private const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform float inflate;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexTangent.xyz);
            gl_Position = viewProj * vec4(world + n * inflate, 1.0);
        }
        """;

    /// <summary>
    /// Flat and unlit. The rim shape comes from WorldPass, which draws the inflated mesh with the
    /// opposite face culling to the lit one.
    /// </summary>
    private const string OutlineFragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main() { finalColor = outlineColor; }
        """;

    /// <summary>
    /// Callers copy these structs into their raylib materials. The programs still belong to this
    /// instance, so those materials must not be drawn with after Dispose.
    /// </summary>
    public readonly Shader Lit;
    public readonly Shader Outline;
    /// <summary>
    /// Locations are numbered per program: these go with Lit, the next row with Outline.
    /// </summary>
    private readonly int _baseColor, _emission, _shininess, _ambient, _viewDir, _lightCount, _lightDir, _lightColor;
    private readonly int _viewProj, _inflate, _outlineColor;

    public WorldShaders()
    {
        Lit = Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        Outline = Raylib.LoadShaderFromMemory(OutlineVertex, OutlineFragment);
        if (!Raylib.IsShaderValid(Lit) || !Raylib.IsShaderValid(Outline))
            throw new InvalidOperationException("The world shaders did not compile (is OpenGL 3.3 available?).");
        // The strings must match the GLSL names exactly. An unknown name gives -1 and its uploads
        // are ignored without an error, so rename a uniform in both places.
        _baseColor = Raylib.GetShaderLocation(Lit, "baseColor");
        _emission = Raylib.GetShaderLocation(Lit, "emission");
        _shininess = Raylib.GetShaderLocation(Lit, "shininess");
        _ambient = Raylib.GetShaderLocation(Lit, "ambient");
        _viewDir = Raylib.GetShaderLocation(Lit, "viewDir");
        _lightCount = Raylib.GetShaderLocation(Lit, "lightCount");
        _lightDir = Raylib.GetShaderLocation(Lit, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Lit, "lightColor");
        _viewProj = Raylib.GetShaderLocation(Outline, "viewProj");
        _inflate = Raylib.GetShaderLocation(Outline, "inflate");
        _outlineColor = Raylib.GetShaderLocation(Outline, "outlineColor");
        // Locs points to native memory, so these writes work through the readonly fields and also
        // reach the copies held by materials.
        unsafe
        {
            // Ask raylib to fill the model and normal matrices for both shaders.
            Lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Lit, "matModel");
            Lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Lit, "matNormal");
            Lit.Locs[(int)ShaderLocationIndex.VertexColor] = Raylib.GetShaderLocationAttrib(Lit, "vertexColor");
            Outline.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Outline, "matModel");
            Outline.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Outline, "matNormal");
            // GpuMeshCache.Upload stores the smooth normals as tangents, and this binds them to
            // the attribute that OutlineVertex pushes along.
            Outline.Locs[(int)ShaderLocationIndex.VertexTangent] = Raylib.GetShaderLocationAttrib(Outline, "vertexTangent");
        }
    }

    /// <summary>Lights of the frame: the scene's first two, or a soft key light when it has none.</summary>
    public void SetScene(Color3 ambient, Vector3 viewDirection, IReadOnlyList<DirectionalLight> lights)
    {
        // The direction runs from the eye into the scene and should have unit length; the shader
        // negates it to get the way to the eye. One direction serves all pixels.
        Raylib.SetShaderValue(Lit, _ambient, ambient.Value, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, _viewDir, viewDirection, ShaderUniformDataType.Vec3);
        // Two matches the array sizes in LitFragment, the loop limit and the counts uploaded
        // below; change them together.
        Span<Vector3> dirs = stackalloc Vector3[2];
        Span<Vector3> colors = stackalloc Vector3[2];
        var count = 0;
        // Indexed: a foreach over the read-only list would box its enumerator each frame.
        for (int i = 0; i < lights.Count && count < 2; i++)
        {
            var l = lights[i];
            dirs[count] = l.Direction;
            // Intensity is folded into the colour, so components may exceed 1. The light's alpha
            // is not used.
            colors[count] = new Vector3(l.color.R, l.color.G, l.color.B) * l.intensity;
            count++;
        }
        // Only an empty list gets the key light. A light with zero intensity still counts, and
        // leaves the scene with ambient, rim and emission.
        if (count == 0)
        {
            // Directions say where light travels, so the negative y shines downwards and the
            // shader negates it to find the light.
            dirs[0] = Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.66f));
            colors[0] = new Vector3(0.8f, 0.78f, 0.74f);
            count = 1;
        }
        Raylib.SetShaderValue(Lit, _lightCount, count, ShaderUniformDataType.Int);
        // Both slots are sent even for one light; the shader stops at lightCount and does not read
        // the second.
        Raylib.SetShaderValueV(Lit, _lightDir, dirs, ShaderUniformDataType.Vec3, 2);
        Raylib.SetShaderValueV(Lit, _lightColor, colors, ShaderUniformDataType.Vec3, 2);
    }

    /// <summary>
    /// What Lit's surface uniforms hold now, null before the first upload. Code that sets those
    /// uniforms elsewhere must update this too, or SetSurface will skip a needed upload.
    /// </summary>
    private (PColor Color, PColor Emission, float Shininess)? _surface;

    /// <summary>The surface uniforms; left alone when they already hold these values (toys all share one).</summary>
    public void SetSurface(Material material)
    {
        // Clamped because the shader blends with it: 0.5 gives a highlight power of 36, halfway
        // from 8 to 64, and a strength of 0.3.
        var surface = (material.color, material.emission, Math.Clamp(material.shininess, 0f, 1f));
        // Compares values, not material objects, so a material edited in place is uploaded again
        // and two equal materials share one upload.
        if (_surface == surface) return;
        _surface = surface;
        var c = material.color;
        Raylib.SetShaderValue(Lit, _baseColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        var e = material.emission;
        Raylib.SetShaderValue(Lit, _emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, _shininess, surface.Item3, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The inflate distance is in world units. WorldPass multiplies the outline width by the units
    /// per pixel, so a width of 3 at 0.01 gives 0.03.
    /// </summary>
    public void SetOutline(Matrix4x4 viewProjection, float inflate, PColor color)
    {
        // System.Numerics matrices multiply row vectors while the shader multiplies column
        // vectors, hence the transpose.
        Raylib.SetShaderValueMatrix(Outline, _viewProj, Matrix4x4.Transpose(viewProjection));
        Raylib.SetShaderValue(Outline, _inflate, inflate, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Outline, _outlineColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Outline);
    }
}

/// <summary>An RGB triple for shader uniforms.</summary>
internal readonly record struct Color3(Vector3 Value)
{
    /// <summary>
    /// Alpha is dropped, as the ambient uniform has three components.
    /// </summary>
    public static Color3 From(PColor c) => new(new Vector3(c.R, c.G, c.B));
}
