using System.Numerics;

namespace ToyTrio.Framework;

public class Vector3Variable : StructVariable<Vector3> { }
