namespace ToyTrio.Platform.Core;

/// <summary>When a configuration step runs: the steps that fill scene data in go before those that check it.</summary>
public enum ConfigurationStage
{
    /// <summary>Fills in what scene data leaves to be found (a reference to the object's own component).</summary>
    Prepare,
    /// <summary>Checks the prepared data (the configuration check that marks broken components).</summary>
    Check,
}

/// <summary>
/// Steps run over every component of a built scene, every template before its first copy and every asset
/// before it is first loaded: the prepare steps first, then the checks, each stage in the order added.
/// </summary>
public sealed class ConfigurationSteps
{
    private readonly List<Action<object>> _prepare = new();
    private readonly List<Action<object>> _check = new();

    internal ConfigurationSteps() { }

    public int Count => _prepare.Count + _check.Count;

    /// <summary>Adds a step once; false when it was already there.</summary>
    public bool Add(ConfigurationStage stage, Action<object> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (Contains(step)) return false;
        (stage == ConfigurationStage.Prepare ? _prepare : _check).Add(step);
        return true;
    }

    public bool Contains(Action<object> step) => _prepare.Contains(step) || _check.Contains(step);

    internal void Run(object target)
    {
        Run(_prepare, target);
        Run(_check, target);
    }

    private static void Run(List<Action<object>> steps, object target)
    {
        foreach (var step in steps)
        {
            try { step(target); }
            catch (Exception e) { Log.Error($"Configuration check of {target} failed: {e}"); }
        }
    }
}
