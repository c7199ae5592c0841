using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>How a surface is lit: base colour, a little shine, an optional glow.</summary>
public sealed class Material
{
    public Material(Color color, float shininess = 0.35f)
    {
        this.color = color;
        this.shininess = shininess;
    }

    public Material() : this(Color.White) { }

    public string name = "Material";
    public Color color;
    /// <summary>0 = matte, 1 = glossy.</summary>
    public float shininess;
    /// <summary>Added light that ignores the lamps (black = none).</summary>
    public Color emission = Color.Black;
}
