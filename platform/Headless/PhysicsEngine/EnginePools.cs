using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>
/// Room made up front in two of the engine's own pools, which start empty and double as a level goes on:
/// the arbiters of contacts that end (a pick ends all of a toy's contacts) and the proxies that moved in a
/// step (a pick wakes the pile). Left to grow, a tap now and then allocates kilobytes. The engine has no
/// setting for either, so the fields are reached by name; an engine that renames them gets no room and
/// <see cref="Reserve"/> says so (a test holds it to the engine in use).
/// </summary>
internal static class EnginePools
{
    /// <summary>Enough for the contacts of a pile of 300 toys, and every shape of it moving at once.</summary>
    public const int Arbiters = 8192;
    public const int MovedProxies = 2048;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>True when both pools were found and sized.</summary>
    public static bool Reserve(World world)
    {
        var arbiters = typeof(World).GetField("arbiterPool", Private)?.GetValue(world);
        var reservedArbiters = arbiters?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(arbiters, [Arbiters]) is not null;
        var moved = typeof(DynamicTree).GetField("movedProxies", Private)?.GetValue(world.DynamicTree);
        var grow = moved?.GetType().GetMethod("EnsureCapacity", Private, [typeof(int)]);
        grow?.Invoke(moved, [MovedProxies]);
        return reservedArbiters && grow is not null;
    }
}
