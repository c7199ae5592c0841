using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Utils;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Pages;

/// <summary>
/// One screen or popup: a canvas with a canvas group, its animated elements in order, and callback lists
/// for its moments. It is drawn, and stops the pointer from reaching what lies under it, while its canvas
/// is on; it takes input (interactable) only while it has focus and no show or hide runs.
/// The scene reaches the page stack through the <c>UI_</c> operations.
/// </summary>
public sealed partial class UIPage : Component
{
    public enum ShowHideOrderType { Normal = 0, Revert = 1 }

    /// <summary>An element and the waits after it starts before the next one starts.</summary>
    [Serializable]
    public sealed class UIElementConfig
    {
        public UIElement? element;
        public float delayShowNextElement;
        public float delayHideNextElement;
    }

    public List<UIElementConfig?> elementConfig = new();
    public ShowHideOrderType showOrder = ShowHideOrderType.Normal;
    public ShowHideOrderType hideOrder = ShowHideOrderType.Normal;
    /// <summary>The canvas goes off when a hide finishes.</summary>
    public bool deactivePageOnHideFinished = true;
    /// <summary>The canvas and input go off when the controller sets the page up.</summary>
    public bool hidePageOnInit = true;
    /// <summary>Set by the controller when it is created.</summary>
    [NotSerialized] public UIPageController? controller;

    public SceneEvent OnInitPageHandler = new();
    public SceneEvent OnFocusHandler = new();
    public SceneEvent OnLostFocusHandler = new();
    public SceneEvent OnShowStart = new();
    public SceneEvent OnShowFinshed = new();
    public SceneEvent OnHideStart = new();
    public SceneEvent OnHideFinished = new();

    private float _showDuration;
    private float _hideDuration;
    private bool _cacheShowHideDuration;
    private UiCanvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private readonly TaskTokenHelper _routine = new();

    public UiCanvas Canvas
    {
        get
        {
            if (!_canvas.Exists()) _canvas = SceneObject.GetOrAddComponent<UiCanvas>();
            return _canvas!;
        }
    }

    public CanvasGroup CanvasGroup
    {
        get
        {
            if (!_canvasGroup.Exists()) _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
            return _canvasGroup!;
        }
    }

    /// <summary>Whether the page is drawn (its canvas is on).</summary>
    public bool IsShown => Canvas.Enabled;

    /// <summary>Whether the page takes input now.</summary>
    public bool IsInteractable => CanvasGroup.Interactable;

    protected override void OnStart() => LetAllChildCacheDefaultTransform();

    protected override void OnDisable() => _routine.ClearRunningTasks();

    /// <summary>Every element takes its rest pose, unless it has one already.</summary>
    public void LetAllChildCacheDefaultTransform()
    {
        foreach (var config in elementConfig)
            if (config?.element is { } e && e.Exists()) e.CacheDefaultTransform();
    }

    // ---- moments ----

    public void InitOnControllerAwake()
    {
        if (hidePageOnInit)
        {
            SetActiveRenderer(false);
            SetActiveInteractable(false);
        }
        OnInitPageHandler.Invoke();
    }

    public void OnFocus()
    {
        SetActiveInteractable(true);
        OnFocusHandler.Invoke();
    }

    public void OnLostFocus()
    {
        SetActiveInteractable(false);
        OnLostFocusHandler.Invoke();
    }

    public void ShowWithoutAnimation()
    {
        SetActiveRenderer(true);
        SetActiveInteractable(true);
    }

    public void HideWithoutAnimation()
    {
        SetActiveRenderer(false);
        SetActiveInteractable(false);
    }

    public void CheckingDeactivePageOnHideFinished()
    {
        if (deactivePageOnHideFinished) SetActiveRenderer(false);
    }

    // ---- switches ----

    /// <summary>Draws the page or not; while drawn it also stops the pointer, whether or not it takes input.</summary>
    public void SetActiveRenderer(bool active)
    {
        Canvas.Enabled = active;
        CanvasGroup.BlocksRaycasts = active;
    }

    /// <summary>Input on or off; the page keeps stopping the pointer either way.</summary>
    public void SetActiveInteractable(bool active) => CanvasGroup.Interactable = active;

    // ---- scene operations ----

    public void UI_KeepSelfAndOpenPage(UIPage nextPage) => controller?.RequestKeepCurrentAndOpenNewPage(nextPage);
    public void UI_CloseSelfAndOpenPage(UIPage nextPage) => controller?.RequestCloseCurrentAndOpenNewPage(nextPage);
    public void UI_CloseCurrentTopPageAndOpenAnother(UIPage other) => controller?.RequestCloseCurrentAndOpenNewPage(other);
    public void UI_CloseCurrentTopPageAndOpenMe() => controller?.RequestCloseCurrentAndOpenNewPage(this);
    public void UI_CloseSelfOnly() => controller?.RequestCloseCurrentPageOnly(this);
    public void UI_ForceCloseSelf() => controller?.RequestForceLosePage(this);
    public void UI_DeactiveInteractable() => SetActiveInteractable(false);
}
