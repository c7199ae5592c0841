using System.Numerics;
using ToyTrio.Platform;
using ToyTrio.Platform.Ui;

namespace ToyTrio.App;

/// <summary>The scenes the app starts with: for now one title screen, until the game's scenes replace it.</summary>
public static class Boot
{
    public const string FirstScene = "Title";

    private static readonly UiColor Warm = UiColor.FromHex("#FFB35C");
    private static readonly UiColor Ink = UiColor.FromHex("#5A2A12");

    public static void Register(Host host) => host.RegisterScene(FirstScene, BuildTitle);

    private static void BuildTitle(Scene scene)
    {
        var canvas = scene.Create("Canvas").AddComponent<UiCanvas>();

        var background = scene.Create("Background", canvas.Transform).AddComponent<UiRect>().Stretch();
        background.SceneObject.AddComponent<UiImage>().Color = Warm;

        var centre = new Vector2(0.5f, 0.5f);
        var title = scene.Create("Title", canvas.Transform).AddComponent<UiRect>().Place(centre, new Vector2(1000, 220), new Vector2(0, 60));
        var titleText = title.SceneObject.AddComponent<UiText>();
        titleText.Text = "ToyTrio";
        titleText.FontSize = 180;
        titleText.Color = Ink;

        var line = scene.Create("Tagline", canvas.Transform).AddComponent<UiRect>().Place(centre, new Vector2(1000, 90), new Vector2(0, -100));
        var lineText = line.SceneObject.AddComponent<UiText>();
        lineText.Text = "Pick the toys, match three of a kind";
        lineText.FontSize = 52;
        lineText.Color = Ink.WithAlpha(0.8f);

        Icons(scene, canvas);
    }

    private static void Icons(Scene scene, UiCanvas canvas)
    {
        var icons = new (Sprite Sprite, UiColor Color, float X)[]
        {
            (SpritePainter.Heart(128), UiColor.FromHex("#E8475F"), -200),
            (SpritePainter.Star(128), UiColor.FromHex("#FFE14D"), 0),
            (SpritePainter.Bolt(128), UiColor.FromHex("#3FA9F5"), 200),
        };
        foreach (var (sprite, color, x) in icons)
        {
            var rect = scene.Create(sprite.Name, canvas.Transform).AddComponent<UiRect>()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(x, 300));
            var image = rect.SceneObject.AddComponent<UiImage>();
            image.Sprite = sprite;
            image.Color = color;
            image.RaycastTarget = false;
        }
    }
}
