using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Game.Gameplay.Boosters.PreGame;

/// <summary>
/// When the extra-time booster was chosen for the level: an icon pops up, flies to the header clock, and the
/// clock text counts up to the raised level time. Clears its flag when done.
/// </summary>
public sealed class PreGameExtraTimeBoosterAffector : Component
{
    public BooleanVariable activeExtraTimeBoosterVar = null!;
    public IntegerVariable amountTimeToAddMoreVar = null!;
    public IntegerVariable levelTimeVar = null!;
    public TransformVariable headerClockIconPostionVar = null!;
    public IntegerVariable remainTimeInSecondVar = null!;
    public StringVariable remainTimeStringVar = null!;
    public SceneObject extraTimeTemplate = null!;
    public float zoomDuration = 1f;
    public Vector3 scaleWhenReachUI = Vector3.Zero;
    public float flyToHeaderDuration = 1f;
    public float increaseTimeDuration = 1f;
    public bool isFailedConfig;

    /// <summary>Runs to its end once started; ends at once when the booster was not chosen.</summary>
    public async Task ProcessAffecting()
    {
        if (!activeExtraTimeBoosterVar.Value) return;

        var icon = SceneObject.Instantiate(extraTimeTemplate, Transform.Position, extraTimeTemplate.Transform.Rotation);
        icon.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(icon.Transform, Vector3.One, zoomDuration).SetEase(Ease.OutElastic);
        await Frames.Delay(2f * zoomDuration);

        if (headerClockIconPostionVar.Value is { } clock && clock.Exists())
            Tweens.Move(icon.Transform, clock.Position, flyToHeaderDuration).SetEase(Ease.OutQuint);
        Tweens.Scale(icon.Transform, scaleWhenReachUI, flyToHeaderDuration).SetEase(Ease.Linear);
        await Frames.Delay(flyToHeaderDuration);
        SceneObject.Destroy(icon);

        int from = levelTimeVar.Value;
        int to = from + amountTimeToAddMoreVar.Value;
        float elapsed = 0f;
        while (elapsed < increaseTimeDuration)
        {
            await Frames.NextFrame();
            elapsed += GameTime.DeltaTime;
            float t = Math.Clamp(elapsed / increaseTimeDuration, 0f, 1f);
            remainTimeInSecondVar.Value = (int)(from + (to - from) * t);
            ConfigRemainTimeString();
        }

        activeExtraTimeBoosterVar.Value = false;
        levelTimeVar.Value = to;
    }

    public void ConfigRemainTimeString() => remainTimeStringVar.Value = ClockText.Format(remainTimeInSecondVar.Value);
}
