using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Toys;

/// <summary>One coloured primitive of a toy model, placed in the toy's own space (y up, the front toward -z).</summary>
public sealed record ToyPart(ToyShape Shape, Vector3 Size, Vector3 Position, Vector3 RotationDegrees, Color Colour);
