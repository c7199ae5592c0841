using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>Shared 2-vector; also used as a minimum-maximum range.</summary>
public class Vector2Variable : StructVariable<Vector2>
{
    /// <summary>A uniform draw from x (included) to y.</summary>
    public float RandomBetweenXY()
    {
        var random = Host.Current?.Random ?? Random.Shared;
        return _value.X + (_value.Y - _value.X) * (float)random.NextDouble();
    }
}
