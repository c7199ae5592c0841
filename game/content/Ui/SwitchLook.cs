using System.Numerics;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Shows a mute toggle as a switch: green with "ON" and the knob to the right while the sound plays, grey
/// with "OFF" and the knob to the left while it is muted (the toggle is on while muted).
/// </summary>
public sealed class SwitchLook : Component
{
    public UiToggle? toggle;
    public UiImage? track;
    public UiRect? knob;
    public UiText? label;
    /// <summary>How far the knob sits from the track's middle, in reference units.</summary>
    public float knobTravel = 56f;

    private Action<bool>? _onChanged;

    protected override void OnEnable()
    {
        if (!toggle.Exists()) return;
        _onChanged ??= muted => Show(muted, animate: true);
        toggle!.onValueChanged.AddListener(_onChanged);
        Show(toggle.IsOn, animate: false);
    }

    protected override void OnDisable()
    {
        if (toggle.Exists() && _onChanged is not null) toggle!.onValueChanged.RemoveListener(_onChanged);
    }

    private void Show(bool muted, bool animate)
    {
        if (track.Exists()) track!.Color = muted ? UiPalette.SwitchOff : UiPalette.SwitchOn;
        if (label.Exists())
        {
            label!.Text = muted ? "OFF" : "ON";
            // On the far side of the knob, clear of it.
            label.Transform.LocalPosition = new Vector3(muted ? knobTravel * 0.7f : -knobTravel * 0.7f, 0f, 0f);
        }
        if (!knob.Exists()) return;
        var to = new Vector3(muted ? -knobTravel : knobTravel, 0f, 0f);
        Tweens.KillAll(knob!.Transform);
        if (animate) Tweens.MoveLocal(knob.Transform, to, 0.15f).SetEase(Ease.OutQuad);
        else knob.Transform.LocalPosition = to;
    }
}
