using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Framework.Presentation.Pages.UIElementTransition;

namespace ToyTrio.Game.Content.Ui;

/// <summary>Helpers for composing pages in code: pages on a layer, their animated elements, and buttons that click.</summary>
internal static class PageBuild
{
    /// <summary>A page filling the screen under the page layer: its own canvas and group, listed with no elements yet.</summary>
    public static UIPage Page(Scene scene, UiCanvas layer, string name)
    {
        var rect = UiBuild.Rect(scene, name, layer.Transform).Stretch();
        rect.SceneObject.AddComponent<UiCanvas>();
        rect.SceneObject.AddComponent<CanvasGroup>();
        return rect.SceneObject.AddComponent<UIPage>();
    }

    /// <summary>Makes the rectangle's object an element of the page, next in its show and hide order.</summary>
    public static UIElement Element(UIPage page, UiRect rect, TransitionConfig[] show, TransitionConfig[] hide,
        float delayShowNext = 0f, float delayHideNext = 0f)
    {
        var transition = rect.SceneObject.AddComponent<UIElementTransition>();
        transition.showTransitions = show;
        transition.hideTranstions = hide;
        var element = rect.SceneObject.AddComponent<UIElement>();
        page.elementConfig.Add(new UIPage.UIElementConfig
        {
            element = element,
            delayShowNextElement = delayShowNext,
            delayHideNextElement = delayHideNext,
        });
        return element;
    }

    public static TransitionConfig Fade(float from, float to, float duration, Ease ease = Ease.OutQuad) =>
        Config(UITransitionType.Fade, from, to, duration, ease);

    public static TransitionConfig Zoom(float from, float to, float duration, Ease ease = Ease.OutBack) =>
        Config(UITransitionType.Zoom, from, to, duration, ease);

    public static TransitionConfig MoveY(float from, float to, float duration, Ease ease = Ease.OutCubic) =>
        Config(UITransitionType.MoveY, from, to, duration, ease);

    private static TransitionConfig Config(UITransitionType type, float from, float to, float duration, Ease ease) =>
        new() { transitionType = type, begin = from, end = to, duration = duration, easing = ease };

    /// <summary>A button on the rectangle: an image that takes the pointer and is tinted while pressed, with the click sound.</summary>
    public static UiButton Button(UiRect rect, Sprite? sprite, UiColor colour, AudioCommand click, bool sliced = false) =>
        Button(rect.SceneObject, UiBuild.Image(rect, sprite, colour, sliced, raycast: true), click);

    /// <summary>Every button of the game: on <paramref name="holder"/>, tinting <paramref name="face"/> while pressed, with the click sound.</summary>
    public static UiButton Button(SceneObject holder, UiGraphic face, AudioCommand click)
    {
        var button = holder.AddComponent<UiButton>();
        button.TargetGraphic = face;
        holder.AddComponent<ButtonClickAudio>().audioCommand = click;
        return button;
    }
}
