/*
 * Collects the description of one toy through chained calls, without creating any mesh or physics
 * object itself. The shape methods pack their measures into a size vector and go through Part,
 * while the Collide methods fill a separate list. ToyMeshes later reads the parts and
 * ToyTemplateFactory the colliders, so a model must be complete before its template is made.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Toys;

/// <summary>
/// A toy kind as built by code: its coloured parts and the few simple shapes it collides with. Models are
/// about one world unit across, so they fit a bar slot; written fluently, one call per part.
/// </summary>
public sealed class ToyModel
{
    /// <summary>
    /// Visible parts only; adding one never adds a collision shape.
    /// </summary>
    private readonly List<ToyPart> _parts = new();
    private readonly List<ToyColliderShape> _colliders = new();

    /// <summary>
    /// The main colour is not applied to any part; each part is given its own.
    /// </summary>
    public ToyModel(string name, Color mainColour)
    {
        Name = name;
        MainColour = mainColour;
    }

    public string Name { get; }
    /// <summary>The colour the toy reads as at a glance.</summary>
    public Color MainColour { get; }
    public IReadOnlyList<ToyPart> Parts => _parts;
    public IReadOnlyList<ToyColliderShape> Colliders => _colliders;

    /// <summary>
    /// Size, position and rotation are all Vector3, so the compiler cannot catch a swapped pair.
    /// The record takes rotation before colour, the reverse of this method.
    /// </summary>
    public ToyModel Part(ToyShape shape, Vector3 size, Vector3 position, Color colour, Vector3 rotation = default)
    {
        _parts.Add(new ToyPart(shape, size, position, rotation, colour));
        return this;
    }

    public ToyModel Box(Vector3 size, Vector3 at, Color c, Vector3 rotation = default) => Part(ToyShape.Box, size, at, c, rotation);
    public ToyModel Rounded(Vector3 size, Vector3 at, Color c, Vector3 rotation = default) => Part(ToyShape.RoundedBox, size, at, c, rotation);
    public ToyModel Ball(float diameter, Vector3 at, Color c) => Part(ToyShape.Sphere, new Vector3(diameter), at, c);
    public ToyModel Ellipsoid(Vector3 diameters, Vector3 at, Color c, Vector3 rotation = default) => Part(ToyShape.Sphere, diameters, at, c, rotation);
    /// <summary>
    /// The diameter goes into x and z because the height runs along y before the rotation turns the
    /// part.
    /// </summary>
    public ToyModel Cylinder(float diameter, float height, Vector3 at, Color c, Vector3 rotation = default) =>
        Part(ToyShape.Cylinder, new Vector3(diameter, height, diameter), at, c, rotation);
    public ToyModel Cone(float diameter, float height, Vector3 at, Color c, Vector3 rotation = default) =>
        Part(ToyShape.Cone, new Vector3(diameter, height, diameter), at, c, rotation);
    /// <summary>
    /// The diameter is that of the tube's centre line, so the outer width is larger: 0.3 with
    /// thickness 0.07 gives 0.37.
    /// </summary>
    public ToyModel Torus(float ringDiameter, float thickness, Vector3 at, Color c, Vector3 rotation = default) =>
        Part(ToyShape.Torus, new Vector3(ringDiameter, thickness, ringDiameter), at, c, rotation);
    public ToyModel Capsule(float diameter, float height, Vector3 at, Color c, Vector3 rotation = default) =>
        Part(ToyShape.Capsule, new Vector3(diameter, height, diameter), at, c, rotation);

    /// <summary>
    /// Takes size before position like the part methods, but the record wants the centre first.
    /// </summary>
    public ToyModel CollideBox(Vector3 size, Vector3 at, Vector3 rotation = default)
    {
        _colliders.Add(new ToyColliderShape(ToyColliderKind.Box, at, size, rotation));
        return this;
    }

    public ToyModel CollideSphere(float diameter, Vector3 at)
    {
        _colliders.Add(new ToyColliderShape(ToyColliderKind.Sphere, at, new Vector3(diameter), Vector3.Zero));
        return this;
    }

    /// <summary>
    /// The length includes both round ends: diameter 0.14 and length 1.02 reach 0.51 either way
    /// from the centre.
    /// </summary>
    public ToyModel CollideCapsule(float diameter, float length, Vector3 at, Vector3 rotation = default)
    {
        _colliders.Add(new ToyColliderShape(ToyColliderKind.Capsule, at, new Vector3(diameter, length, diameter), rotation));
        return this;
    }

    public override string ToString() => Name;
}
