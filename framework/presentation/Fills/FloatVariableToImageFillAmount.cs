/*
 * Keeps an image's fill in step with a float asset while the component is enabled: enabling
 * subscribes Apply and calls it once, later changes call it again, and disabling unsubscribes it.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Fills;

/// <summary>Shows a float asset as the fill amount of a screen image.</summary>
public class FloatVariableToImageFillAmount : Component
{
    public UiImage? targetImage;
    public FloatVariable? valueToFollowVar;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig || !valueToFollowVar.Exists()) return;
        valueToFollowVar!.OnValueChangedHandler += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig || !valueToFollowVar.Exists()) return;
        valueToFollowVar!.OnValueChangedHandler -= Apply;
    }

    private void Apply()
    {
        if (!targetImage.Exists()) return;
        var v = valueToFollowVar!.Value;
        // NaN is caught first because Math.Clamp would pass it through; 1.5 shows as 1 and -0.2 as
        // 0.
        targetImage!.FillAmount = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    }
}
