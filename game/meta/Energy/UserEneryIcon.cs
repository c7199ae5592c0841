/*
 * Redraws the energy display from current state through one handler, Show, which runs when the
 * energy variable changes or the unlimited-duration event is raised. Both subscriptions last from
 * enable to disable, and enabling also draws once, picking up changes missed in between.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Energy;

/// <summary>The energy icon: the count on the normal sprite, or the unlimited sprite without a count.</summary>
public sealed class UserEneryIcon : Component
{
    /// <summary>Not consulted.</summary>
    public UserEnergyInventory? energyInventory;
    public UserUnlimitEnergyInventory? unlimitEnergyInventory;
    public IntegerVariable? userRemainEnergyVar;
    public GameEvent? expandUnlimitDurationEvent;
    public UiText? energyText;
    public UiImage? energyImage;
    public Sprite? spriteNormal;
    public Sprite? spriteUnlimit;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        if (userRemainEnergyVar is not null) userRemainEnergyVar.OnValueChangedHandler += Show;
        expandUnlimitDurationEvent?.Subscribe(Show);
        Show();
    }

    protected override void OnDisable()
    {
        // Matches the guard in OnEnable, so the flag must not change between the two calls, or
        // handlers would stay attached.
        if (isFailedConfig) return;
        if (userRemainEnergyVar is not null) userRemainEnergyVar.OnValueChangedHandler -= Show;
        expandUnlimitDurationEvent?.Unsubscribe(Show);
    }

    // A period that lapses by itself shows at the next mirror change or extension.
    private void Show()
    {
        // With no unlimited record assigned, the normal display is used.
        bool unlimited = unlimitEnergyInventory is not null && unlimitEnergyInventory.IsInUnlimitEnergyDuration();
        if (energyImage is not null) energyImage.Sprite = unlimited ? spriteUnlimit : spriteNormal;
        if (energyText is not null)
        {
            energyText.Enabled = !unlimited;
            // Written even while the text is disabled; a missing variable gives "0".
            energyText.Text = (userRemainEnergyVar?.Value ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
