namespace ToyTrio.Platform.Desktop;

/// <summary>Makes one of every draw pass in this assembly, lowest order first.</summary>
public static class DrawPasses
{
    public static List<IDrawPass> FindAll()
    {
        var passes = typeof(IDrawPass).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsInterface: false } && typeof(IDrawPass).IsAssignableFrom(t)
                        && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IDrawPass)Activator.CreateInstance(t)!)
            .ToList();
        // Stable: passes of equal order keep their name order.
        return passes.OrderBy(p => p.Order).ToList();
    }
}
