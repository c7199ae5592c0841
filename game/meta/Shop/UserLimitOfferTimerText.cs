using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>Counts down to the end of the limited offer; a window that runs out makes way for a fresh one.</summary>
public sealed class UserLimitOfferTimerText : Component
{
    public UserLimitOfferInventory? limitOfferInventory;
    public UiText? targetText;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    protected override void OnEnable()
    {
        if (isFailedConfig || limitOfferInventory is null) return;
        _token.ClearRunningTasks();
        CountdownAsync(limitOfferInventory, _token.Token).Forget();
    }

    protected override void OnDisable() => _token.ClearRunningTasks();

    private async Task CountdownAsync(UserLimitOfferInventory offer, CancellationToken ct)
    {
        var target = offer.GetEndOfferTime();
        while (true)
        {
            var remaining = target - RecordClock.UtcNow;
            if (remaining <= TimeSpan.Zero) target = offer.GetEndOfferTime();
            // The clock was set back while counting: the record opens a window of its own length from now.
            else if (remaining > TimeSpan.FromHours(offer.offerDurationInHour))
            {
                target = offer.GetEndOfferTime();
                remaining = target - RecordClock.UtcNow;
            }
            if (targetText is not null) targetText.Text = CountdownFormat.CreateFullTimerText(remaining);
            await Frames.Delay(1f, ct);
        }
    }
}
