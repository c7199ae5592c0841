/*
 * Closes StructVariable over Vector3; unlike Vector2Variable, it adds no random draw.
 */
using System.Numerics;

namespace ToyTrio.Framework.Core.Variables;

public class Vector3Variable : StructVariable<Vector3> { }
