using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>The game screen's elements that the scene wires: where input lands, the texts, and the rectangles the markers follow (no clock and no booster row in the tutorial).</summary>
public sealed record GameHud(
    UiCanvas Canvas,
    UiRect InputArea,
    CanvasGroup InputGate,
    UiText LevelText,
    UiText? ClockText,
    UiRect? ClockIcon,
    UiRect PlayArea,
    UiRect Footer,
    UiRect? BoosterRow,
    UiText StarText,
    UiRect StarIcon,
    ComboBadge Combo);

/// <summary>The combo badge: shown while a combo runs, with its count and the fill of its time window.</summary>
public sealed record ComboBadge(CanvasGroup Group, UiText Text, UiImage Fill);
