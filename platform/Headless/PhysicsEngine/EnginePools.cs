using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>
/// Room made up front in the engine's own pools and tables, which start empty and double as a level goes
/// on: a pick ends a toy's contacts (their arbiters go to a pool), frees its shapes' tree nodes, wakes the
/// pile (the proxies that moved) and lets it resettle (new contacts, islands that split and merge). Left
/// to grow, a tap now and then allocates kilobytes. The engine has no setting for these, so the fields are
/// reached by name; an engine that renames one gets no room there and <see cref="Reserve(World)"/> says so
/// (a test holds it to the engine in use).
/// </summary>
internal static class EnginePools
{
    /// <summary>Enough for the contacts of a pile of 300 toys, and every shape of it moving at once.</summary>
    public const int Arbiters = 8192;
    public const int LiveArbiters = 4096;
    public const int TreeNodes = 2048;

    /// <summary>
    /// Contacts a body keeps room for: a toy in a pile touches a handful of others, the floor and the walls
    /// touch most of the pile. Their sets grow as contacts form, which after a pick is mid-play.
    /// </summary>
    public const int ContactsOfAMovingBody = 16;
    public const int ContactsOfAStillBody = 512;

    /// <summary>
    /// Bodies the island a body starts in keeps room for. Islands go back to the engine's pool and come
    /// out again as a pick splits the pile and the pieces merge, so in time every island has the room.
    /// </summary>
    public const int BodiesOfAnIsland = 64;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly FieldInfo? s_contacts = typeof(RigidBody).GetField("InternalContacts", Private);
    private static readonly FieldInfo? s_connections = typeof(RigidBody).GetField("InternalConnections", Private);
    private static readonly FieldInfo? s_islandBodies = typeof(Island).GetField("InternalBodies", Private);

    /// <summary>True when every pool and table was found and sized.</summary>
    public static bool Reserve(World world)
    {
        var tree = world.DynamicTree;
        var found = Ensure(Field(world, "arbiterPool"), Arbiters);
        found &= Ensure(Field(tree, "freeNodes"), TreeNodes);
        // A private method of the engine's own bag type: the one way to size it.
        var moved = Field(tree, "movedProxies");
        var grow = moved?.GetType().GetMethod("EnsureCapacity", Private, [typeof(int)]);
        grow?.Invoke(moved, [TreeNodes]);
        found &= grow is not null;
        // The live contacts sit in shards, each a dictionary of its own.
        if (Field(Field(world, "arbiters"), "dictionaries") is Array shards && shards.Length > 0)
            foreach (var shard in shards) found &= Ensure(shard, LiveArbiters / shards.Length);
        else found = false;
        return found;
    }

    /// <summary>True when the body's contact set, its list of touching bodies and its island were found and sized.</summary>
    public static bool Reserve(RigidBody body, int contacts)
    {
        if (s_contacts?.GetValue(body) is not HashSet<Arbiter> set || s_connections?.GetValue(body) is not List<RigidBody> touching
            || s_islandBodies?.GetValue(body.Island) is not HashSet<RigidBody> island) return false;
        set.EnsureCapacity(contacts);
        touching.EnsureCapacity(contacts);
        island.EnsureCapacity(BodiesOfAnIsland);
        return true;
    }

    private static object? Field(object? owner, string name) => owner?.GetType().GetField(name, Private)?.GetValue(owner);

    // Stack, List, HashSet and Dictionary all have a public EnsureCapacity(int).
    private static bool Ensure(object? collection, int capacity) =>
        collection?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(collection, [capacity]) is not null;
}
