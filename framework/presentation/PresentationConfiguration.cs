using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation;

/// <summary>
/// Scene preparation for the binders: an empty text or sprite reference stands for the one on the
/// binder's own object. Runs ahead of the configuration check so the check sees the filled reference.
/// </summary>
public static class PresentationConfiguration
{
    private static readonly Action<object> Step = FillOwnObjectReferences;

    /// <summary>Adds the step to the host's prepare stage, once.</summary>
    public static void Install(Host host) => host.Configuration.Add(ConfigurationStage.Prepare, Step);

    private static void FillOwnObjectReferences(object target)
    {
        if (target is IOwnObjectDefaults binder) binder.FillFromOwnObject();
    }
}

/// <summary>A binder whose empty reference means the matching component on its own object.</summary>
public interface IOwnObjectDefaults
{
    void FillFromOwnObject();
}
