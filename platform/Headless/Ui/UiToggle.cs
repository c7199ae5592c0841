using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// An on/off switch flipped by a click while interactable; each change invokes <see cref="onValueChanged"/>
/// with the new value. Its optional <see cref="Checkmark"/> graphic is shown only while on.
/// </summary>
public sealed class UiToggle : Component, IPointerClickHandler
{
    [Serialized] private bool _isOn;
    [Serialized] private bool _interactable = true;
    [Serialized] private UiGraphic? _checkmark;

    /// <summary>Bound by the scene.</summary>
    public BoolSceneEvent onValueChanged = new();

    public bool Interactable { get => _interactable; set => _interactable = value; }

    public UiGraphic? Checkmark { get => _checkmark; set { _checkmark = value; ShowCheckmark(); } }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheckmark();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without invoking the callbacks (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void OnEnable() => ShowCheckmark();

    private void ShowCheckmark()
    {
        if (_checkmark.Exists()) _checkmark!.Enabled = _isOn;
    }
}
