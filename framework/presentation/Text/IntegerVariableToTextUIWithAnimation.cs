using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Text;

/// <summary>
/// Shows an integer asset in a screen text, counting the shown number toward each new value over
/// <see cref="countingEffectDuration"/> and popping the text's scale when the value changes. With no
/// counting time the text shows each new value from the moment it is set.
/// </summary>
public class IntegerVariableToTextUIWithAnimation : Component
{
    public UiText? displayText;
    public IntegerVariable? integerVarToFollow;
    public string textFormat = "{0}";
    public bool formatWithDecimalCommas;
    public float countingEffectDuration = 2f;
    public float tweenTextEffectDuration = 1f;
    public Ease tweenEffectType = Ease.OutBack;

    [Serialized] private Vector3 _defaultScale = Vector3.One;
    [Serialized] private float _countingTextRemainTime;
    [Serialized] private int _fromTextDisplayNumber;
    [Serialized] private int _targetTextDisplayNumber;
    [Serialized] private int _currentTextDisplayNumber;

    private Tween _popTween;
    private bool _shownOnce;

    /// <summary>The number the last frame showed.</summary>
    public int CurrentTextDisplayNumber => _currentTextDisplayNumber;

    public bool IsFailedConfig() => !displayText.Exists() || !integerVarToFollow.Exists();

    protected override void OnEnable()
    {
        if (IsFailedConfig()) return;
        integerVarToFollow!.OnValueChangedHandler += OnValueChanged;
        displayText!.Text = Format(integerVarToFollow.Value);
        // The enable wrote the value, not the number counted so far: the next frame writes again.
        _shownOnce = false;
        _defaultScale = displayText.Transform.LocalScale;
        SetUpCount();
    }

    protected override void OnStart()
    {
        if (IsFailedConfig()) return;
        SetUpCount();
    }

    protected override void OnDisable()
    {
        if (IsFailedConfig()) return;
        integerVarToFollow!.OnValueChangedHandler -= OnValueChanged;
        // A pop cut short would leave a shrunken scale to be taken as the rest scale on the next enable.
        if (_popTween.IsActive) _popTween.Kill(complete: true);
        _popTween = default;
    }

    protected override void OnUpdate()
    {
        if (IsFailedConfig()) return;
        if (_countingTextRemainTime > 0f)
        {
            var r = Math.Clamp(_countingTextRemainTime / countingEffectDuration, 0f, 1f);
            var n = (int)(_targetTextDisplayNumber + ((double)_fromTextDisplayNumber - _targetTextDisplayNumber) * r);
            Show(n);
            _countingTextRemainTime -= GameTime.DeltaTime;
        }
        else Show(_targetTextDisplayNumber);
    }

    // The text is the same for the same number: format it only when the number changes, not every frame.
    private void Show(int n)
    {
        var changed = n != _currentTextDisplayNumber || !_shownOnce;
        _currentTextDisplayNumber = n;
        if (!changed) return;
        displayText!.Text = Format(n);
        _shownOnce = true;
    }

    private void OnValueChanged()
    {
        if (IsFailedConfig()) return;
        if (integerVarToFollow!.Value == _targetTextDisplayNumber) return;
        var text = displayText!.Transform;
        _popTween.Kill();
        text.LocalScale = Vector3.Zero;
        _popTween = Tweens.Scale(text, _defaultScale, tweenTextEffectDuration).SetEase(tweenEffectType);
        SetUpCount();
        if (!(countingEffectDuration > 0f)) Show(_targetTextDisplayNumber);
    }

    private void SetUpCount()
    {
        _countingTextRemainTime = countingEffectDuration;
        _fromTextDisplayNumber = _currentTextDisplayNumber;
        _targetTextDisplayNumber = integerVarToFollow!.Value;
    }

    // A count shows the same numbers again (each combo, the next level's stars): each text is made once and
    // kept, up to a bound, so counting makes no garbage once the numbers have been shown.
    private const int KeptTexts = 4096;
    private static readonly ConcurrentDictionary<(string Format, bool Commas, string Culture, int Value), string> s_texts = new();
    private static int s_kept;

    private string Format(int value)
    {
        var key = (textFormat, formatWithDecimalCommas, CultureInfo.CurrentCulture.Name, value);
        if (s_texts.TryGetValue(key, out var kept)) return kept;
        if (!TextFormat.TryFormatInteger(this, textFormat, value, formatWithDecimalCommas, out var text)) return displayText!.Text;
        if (Volatile.Read(ref s_kept) < KeptTexts && s_texts.TryAdd(key, text)) Interlocked.Increment(ref s_kept);
        return text;
    }
}
