using ToyTrio.Framework.Core.Config;
using ToyTrio.Framework.Presentation;

namespace ToyTrio.Framework.Tests.Support;

/// <summary>Options for the shared test host that prepare each host as the app does.</summary>
internal static class HostSetups
{
    /// <summary>The configuration check on every scene load.</summary>
    public static readonly TestHostOptions Checked = new() { RandomSeed = 1234, Install = Validator.Install };

    /// <summary>
    /// Scenes prepared as the app does (own-object references, then the configuration check), in frames of
    /// 1/64 s: a power of two, so half a second is exactly 32 frames and waits end on a known frame.
    /// </summary>
    public static readonly TestHostOptions Presentation = new()
    {
        FrameTime = 1f / 64f,
        Install = host =>
        {
            Validator.Install(host);
            PresentationConfiguration.Install(host);
        },
    };
}
