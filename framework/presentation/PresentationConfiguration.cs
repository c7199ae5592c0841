using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation;

/// <summary>
/// Scene preparation for the binders: an empty text or sprite reference stands for the one on the
/// binder's own object. Runs ahead of the configuration check so the check sees the filled reference.
/// </summary>
public static class PresentationConfiguration
{
    private static readonly Action<object> Step = FillOwnObjectReferences;

    /// <summary>Puts the step first in the host's configuration steps, once.</summary>
    public static void Install(Host host)
    {
        if (!host.ConfigurationSteps.Contains(Step)) host.ConfigurationSteps.Insert(0, Step);
    }

    private static void FillOwnObjectReferences(object target)
    {
        if (target is IOwnObjectDefaults binder) binder.FillFromOwnObject();
    }
}

/// <summary>A binder whose empty reference means the matching component on its own object.</summary>
internal interface IOwnObjectDefaults
{
    void FillFromOwnObject();
}
