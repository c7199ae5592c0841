using System.Numerics;

namespace ToyTrio.Game.Content.Toys;

public enum ToyColliderKind { Box, Sphere, Capsule }

/// <summary>
/// One part of a toy's collider, in the toy's own space. Box: <see cref="Size"/> is the extents; sphere:
/// <see cref="Size"/>.X is the diameter; capsule: <see cref="Size"/>.X is the diameter and .Y the total
/// length along the turned y axis.
/// </summary>
public sealed record ToyColliderShape(ToyColliderKind Kind, Vector3 Center, Vector3 Size, Vector3 RotationDegrees);
