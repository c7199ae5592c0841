using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// A page's word that a purchase asked from it failed: up from the failure until the next purchase is
/// asked or the page closes. One per page, under the panel, for every purchase button of the page.
/// </summary>
public sealed class PurchaseFailedNote : Component
{
    public const string Text = "The purchase did not go through";

    public SceneObject? note;

    public void In_Show()
    {
        if (note.Exists()) note!.SetActive(true);
    }

    public void In_Hide()
    {
        if (note.Exists()) note!.SetActive(false);
    }

    /// <summary>The note of the page the button is on, made with the page's first purchase button; none off a page.</summary>
    public static PurchaseFailedNote? Of(UiButton button)
    {
        UIPage? page = null;
        for (var t = button.Transform; t is not null && page is null; t = t.Parent) page = t.SceneObject.GetComponent<UIPage>();
        if (page is null) return null;
        if (page.SceneObject.GetComponent<PurchaseFailedNote>() is { } made) return made;

        var holder = page.SceneObject.AddComponent<PurchaseFailedNote>();
        // Low on the screen, under a popup's panel and past the last card of a full page.
        var rect = SceneObject.Create("Purchase Failed Note", page.Transform).AddComponent<UiRect>().At(0.5f, 0.035f, 940, 100, 0, 0);
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        UiBuild.Image(rect, null, UiPalette.Ink.WithAlpha(0.85f));
        UiBuild.Text(SceneObject.Create("Purchase Failed Text", rect.Transform).AddComponent<UiRect>().Stretch(), Text, 50, UiPalette.White);
        rect.SceneObject.SetActive(false);
        holder.note = rect.SceneObject;
        page.OnHideStart.Bind(holder, static h => h.In_Hide());
        return holder;
    }
}
