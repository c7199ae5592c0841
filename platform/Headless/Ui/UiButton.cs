using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// Invokes <see cref="onClick"/> when pressed and released over it while interactable (its own switch and
/// every canvas group above). Its graphic (the image on its object unless set) is tinted while pressed and
/// while not interactable.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ITintSource
{
    [Serialized] private bool _interactable = true;
    [Serialized] private UiGraphic? _targetGraphic;
    [Serialized] private UiColor _pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    [Serialized] private UiColor _disabledTint = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Bound by the scene.</summary>
    public SceneEvent onClick = new();

    private bool _pressed;
    private UiGraphic? _tinted;

    public bool Interactable { get => _interactable; set => _interactable = value; }
    public UiGraphic? TargetGraphic { get => _targetGraphic; set { Untint(); _targetGraphic = value; if (IsActiveAndEnabled) TintTarget(); } }
    public UiColor PressedTint { get => _pressedTint; set => _pressedTint = value; }
    public UiColor DisabledTint { get => _disabledTint; set => _disabledTint = value; }

    public bool IsPressed => _pressed;

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    UiColor ITintSource.Tint => !IsInteractable() ? _disabledTint : _pressed ? _pressedTint : UiColor.White;

    // A button that cannot act now loses its colour, not only some of its light.
    bool ITintSource.Greyed => !IsInteractable();

    protected internal override void OnEnable() => TintTarget();

    protected internal override void OnDisable()
    {
        _pressed = false;
        Untint();
    }

    public void OnPointerDown(PointerEventData e) { if (IsInteractable()) _pressed = true; }

    public void OnPointerUp(PointerEventData e) => _pressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    private void TintTarget()
    {
        _tinted = _targetGraphic.Exists() ? _targetGraphic : GetComponent<UiGraphic>();
        if (_tinted is not null) _tinted.TintSource = this;
    }

    private void Untint()
    {
        if (_tinted is not null && ReferenceEquals(_tinted.TintSource, this)) _tinted.TintSource = null;
        _tinted = null;
    }
}
