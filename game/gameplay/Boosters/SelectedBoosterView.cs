/*
 * Keeps an icon and a label in step with the selected booster variable: listens only while
 * enabled, and both the change event and Refresh draw through Show.
 */
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Boosters;

/// <summary>The buy popup's picture of what it sells: the icon and name of the booster kind last pressed.</summary>
public sealed class SelectedBoosterView : Component
{
    public BoosterIDVariable? selectedBoosterVar;
    public BoosterToSpriteMapper? iconMap;
    public UiImage? icon;
    public UiText? nameText;

    protected override void OnEnable()
    {
        if (!selectedBoosterVar.Exists()) return;
        selectedBoosterVar!.OnValueChangedHandler += Show;
        // Changes made while disabled were not heard, so the present value is drawn now.
        Refresh();
    }

    protected override void OnDisable()
    {
        if (selectedBoosterVar.Exists()) selectedBoosterVar!.OnValueChangedHandler -= Show;
    }

    public void Refresh()
    {
        if (selectedBoosterVar.Exists()) Show(selectedBoosterVar!.Value);
    }

    private void Show(Records.BoosterID? kind)
    {
        if (icon.Exists())
        {
            icon!.Sprite = iconMap.Exists() ? iconMap!.GetSprite(kind) : null;
            // Off when no sprite was found, on again with the next one.
            icon.Enabled = icon.Sprite is not null;
        }
        // A null kind blanks the label, so no earlier name lingers.
        if (nameText.Exists()) nameText!.Text = kind?.boosterName ?? string.Empty;
    }
}
