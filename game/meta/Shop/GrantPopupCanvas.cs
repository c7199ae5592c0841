using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>What both grant popups do to show themselves: switch their canvas on and come to the front.</summary>
internal static class GrantPopupCanvas
{
    public static void Show(Component popup, UiCanvas canvas)
    {
        canvas.Enabled = true;
        popup.Transform.SetAsLastSibling();
    }
}
