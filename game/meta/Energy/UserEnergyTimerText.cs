using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Energy;

/// <summary>
/// Counts down to the next unit of energy and grants what waiting has earned, or counts down to the
/// end of unlimited energy, or shows <see cref="textWhenFullEnergy"/>.
/// </summary>
public sealed class UserEnergyTimerText : Component
{
    public UserEnergyInventory? userEnergyInventory;
    public UserUnlimitEnergyInventory? userUnlimitEnergyInventory;
    /// <summary>The energy record's mirror.</summary>
    public IntegerVariable? userRemainEnergyVar;
    public UiText? targetText;
    public string textWhenFullEnergy = "FULL";
    public GameEvent? expandUnlimitDurationEvent;
    /// <summary>Fired when waiting has earned energy, just before it is added.</summary>
    public SceneEvent OnGainOneEnergyByWaitingEvent = new();
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();
    // Counts the choices of the display, so a countdown can tell whether its refill led to a new one.
    private int _choices;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        userEnergyInventory?.CheckFillEneryAfterIdleTime();
        if (userRemainEnergyVar is not null) userRemainEnergyVar.OnValueChangedHandler += ChooseDisplay;
        expandUnlimitDurationEvent?.Subscribe(ChooseDisplay);
        ChooseDisplay();
    }

    protected override void OnDisable()
    {
        _token.ClearRunningTasks();
        if (isFailedConfig) return;
        if (userRemainEnergyVar is not null) userRemainEnergyVar.OnValueChangedHandler -= ChooseDisplay;
        expandUnlimitDurationEvent?.Unsubscribe(ChooseDisplay);
    }

    private void ChooseDisplay()
    {
        _choices++;
        _token.ClearRunningTasks();
        if (userUnlimitEnergyInventory is not null && userUnlimitEnergyInventory.IsInUnlimitEnergyDuration())
            UnlimitedCountdownAsync(_token.Token).Forget();
        else if (userEnergyInventory is { isFailedConfig: false } energy && energy.IsFull())
            SetText(textWhenFullEnergy);
        else
            EnergyCountdownAsync(_token.Token).Forget();
    }

    private async Task EnergyCountdownAsync(CancellationToken ct)
    {
        if (userEnergyInventory is not { } energy) return;
        var period = TimeSpan.FromMinutes(energy.TimeToGetOneEnergyInMinutes);
        var target = NextUnitTime(energy);
        while (true)
        {
            var remaining = target - RecordClock.UtcNow;
            if (remaining > period)
            {
                // The clock was set back while counting: the period restarts now rather than lasting until the old target.
                energy.CheckFillEneryAfterIdleTime();
                target = NextUnitTime(energy);
                remaining = target - RecordClock.UtcNow;
            }
            if (remaining <= TimeSpan.Zero) break;
            SetText(CountdownFormat.CreateTimerText(remaining));
            await Frames.Delay(1f, ct);
        }

        var choices = _choices;
        OnGainOneEnergyByWaitingEvent.Invoke();
        // The refill grants every unit earned meanwhile, not only this one; the mirror's change then chooses the display.
        energy.CheckFillEneryAfterIdleTime();
        if (_choices != choices) return;
        // Nothing was granted, so no mirror change chose the display: the period's base moved while the count
        // stayed (a spend at zero, a change of time zone). Choose it here, a tick later if the unit is still
        // due, so a record with nothing to grant is not asked again within the same frame.
        if (NextUnitTime(energy) <= RecordClock.UtcNow) await Frames.Delay(1f, ct);
        ChooseDisplay();
    }

    private static DateTime NextUnitTime(UserEnergyInventory energy) =>
        energy.GetLastTimeDeductEnergy().AddMinutes(energy.TimeToGetOneEnergyInMinutes);

    private async Task UnlimitedCountdownAsync(CancellationToken ct)
    {
        if (userUnlimitEnergyInventory is not { } unlimited) return;
        var target = unlimited.GetExpireUnlimitEnergyTime();
        while (true)
        {
            var remaining = target - RecordClock.UtcNow;
            if (remaining <= TimeSpan.Zero)
            {
                ChooseDisplay();
                return;
            }
            SetText(CountdownFormat.CreateTimerText(remaining, keepHourTextIfZero: true));
            await Frames.Delay(1f, ct);
        }
    }

    private void SetText(string text)
    {
        if (targetText is not null) targetText.Text = text;
    }
}
