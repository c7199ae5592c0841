using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Desktop.Purchases;

/// <summary>
/// The stand-in store's popup, drawn over everything in the window: it names the product, says plainly that
/// no payment is taken, and asks Confirm or Cancel. A backdrop over the whole screen keeps the pointer off
/// the game while it shows. Built from the UI model, so the window draws it and the pointer clicks it like
/// any screen; it lives in the kept scene, so a scene change does not take it away.
/// </summary>
internal sealed class PurchaseConfirmPopup
{
    public const string Heading = "Stand-in store";
    public const string NoPayment = "No payment is taken in this build.";
    public const int SortOrder = 30000;

    private static readonly UiColor Ink = UiColor.FromHex("#4A2A18");
    private static readonly UiColor Panel = UiColor.FromHex("#FFF8EE");
    private static readonly UiColor Warning = UiColor.FromHex("#C2410C");
    private static readonly UiColor ConfirmColour = UiColor.FromHex("#3FB37F");
    private static readonly UiColor CancelColour = UiColor.FromHex("#9AA3B5");
    private static Sprite? s_rounded;

    private readonly SceneObject _root;

    public PurchaseConfirmPopup(PurchaseRequest request, Action confirm, Action cancel)
    {
        s_rounded ??= SpritePainter.RoundedRect(96, 96, 40);
        _root = SceneObject.Create("Stand-in Store Popup");
        _root.KeepAcrossScenes();
        var canvas = _root.AddComponent<UiCanvas>();
        canvas.SortOrder = SortOrder;

        var backdrop = Rect("Backdrop", _root).Stretch();
        Image(backdrop, null, new UiColor(0f, 0f, 0f, 0.55f), raycast: true);

        var panel = Rect("Panel", _root).Place(new Vector2(0.5f, 0.5f), new Vector2(900, 820));
        Image(panel, s_rounded, Panel, raycast: true).Type = ImageType.Sliced;
        Text(Rect("Heading", panel.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -90)), Heading, 64, Ink);
        var product = Text(Rect("Product", panel.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(820, 200), new Vector2(0, -250)),
            $"Buy {request.Title}?", 54, Ink);
        product.Wrap = true;
        NoPaymentText = Text(Rect("No Payment", panel.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(820, 100), new Vector2(0, -420)),
            NoPayment, 46, Warning);
        ProductText = product;

        ConfirmButton = Button("Confirm", panel.SceneObject, -210, ConfirmColour, confirm);
        CancelButton = Button("Cancel", panel.SceneObject, 210, CancelColour, cancel);
    }

    public UiText ProductText { get; }
    public UiText NoPaymentText { get; }
    public UiButton ConfirmButton { get; }
    public UiButton CancelButton { get; }
    public bool IsOpen => _root.Exists();

    public void Close()
    {
        if (_root.Exists()) SceneObject.Destroy(_root);
    }

    private UiButton Button(string label, SceneObject parent, float x, UiColor colour, Action click)
    {
        var rect = Rect(label + " Button", parent).Place(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(x, 130));
        Image(rect, s_rounded, colour, raycast: true).Type = ImageType.Sliced;
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.onClick.Bind(click);
        Text(Rect("Label", rect.SceneObject).Stretch(), label, 56, UiColor.White);
        return button;
    }

    private static UiRect Rect(string name, SceneObject parent) => SceneObject.Create(name, parent.Transform).AddComponent<UiRect>();

    private static UiImage Image(UiRect rect, Sprite? sprite, UiColor colour, bool raycast)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }

    private static UiText Text(UiRect rect, string text, float size, UiColor colour)
    {
        var t = rect.SceneObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = TextAlignment.MiddleCenter;
        return t;
    }
}
