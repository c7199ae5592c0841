using System.Numerics;
using ToyTrio.Platform;

namespace ToyTrio.Game.Content;

/// <summary>One coloured primitive of a toy model, placed in the toy's own space (y up, the front toward -z).</summary>
public sealed record ToyPart(ToyShape Shape, Vector3 Size, Vector3 Position, Vector3 RotationDegrees, Color Colour);
