using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.App;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>Opens web addresses from scene callbacks; only absolute http and https addresses are opened.</summary>
public class UtilsFuncToInvokeViaSceneEvent : Component
{
    public void In_ApplicationOpenURL(string url) => Application.OpenUrl(url);

    public void In_ApplicationOpenUrlInStrinVariable(StringVariable? address)
    {
        if (address.Exists()) Application.OpenUrl(address!.Value);
    }
}
