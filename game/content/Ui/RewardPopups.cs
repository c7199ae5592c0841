using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>A chest popup: the closed chest, the opened one with the reward, the progress while it fills, and the claim.</summary>
public sealed record ChestPopup(UIPage Page, UiButton Close, SceneObject Closed, SceneObject Opened, UiText CoinAmount,
    UiText BoosterAmount, UiImage BoosterIcon, SceneObject InProgress, UiText ProgressText, UiImage ProgressFill, UiButton Claim);

/// <summary>The lucky-draw popup: the wheel and its slot template, the spin buttons with their counts, the ad spin's note, and the result panel.</summary>
public sealed record LuckyDrawPopupParts(UIPage Page, UiButton Close, Transform Wheel, SceneObject SlotTemplate, UiButton FreeSpin,
    UiText FreeSpinText, UiButton AdSpin, UiText AdSpinCount, UiText AdSpinNote, SceneObject Result, UiImage ResultIcon, UiText ResultAmount,
    UiButton Receive, UiRect Pointer);

/// <summary>The free-coin popup: the claim button, the countdown in its place, and the ad button with its count and its note.</summary>
public sealed record FreeCoinPopupParts(UIPage Page, UiButton Close, SceneObject ClaimHolder, UiButton Claim, SceneObject Countdown,
    UiText CountdownText, UiButton Ad, UiText AdCount, UiText AdNote);

/// <summary>A chest's home button: its icon, the progress while it fills and the look once it can be opened.</summary>
public sealed record ChestHomeButton(UiButton Button, SceneObject InProgress, UiText ProgressText, UiImage ProgressFill,
    SceneObject Full, UiImage Ring);

/// <summary>The home buttons of the rewards: the two chests, the lucky draw and the free coins.</summary>
public sealed record HomeRewardButtons(ChestHomeButton LevelChest, ChestHomeButton StarChest, UiButton LuckyDraw, UiButton FreeCoins);
