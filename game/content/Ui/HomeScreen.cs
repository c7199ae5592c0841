using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>The home screen's header: the player's coins, stars and energy (count, icon and refill countdown) and the settings button.</summary>
public sealed record HomeHeader(UiCanvas Canvas, UiText Coins, UiText Stars, UiImage EnergyIcon, UiText EnergyCount, UiText EnergyTimer, UiButton Settings);

/// <summary>The home screen's main page: the level to play, the Play button and the toys on show.</summary>
public sealed record HomeMainPage(UIPage Page, UiText Level, UiButton Play, UiModelView Showcase);
