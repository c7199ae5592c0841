using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// The star claim's parts: the collected stars, the reward row with its areas' edges and the pointer's
/// ends (all under the row, in its local x), the factor text on the ad claim, the two claim buttons, and the
/// ad claim's note.
/// </summary>
public sealed record ClaimPage(
    UIPage Page,
    UiText Stars,
    UiRect Pointer,
    Transform PointerFrom,
    Transform PointerTo,
    IReadOnlyList<(Transform From, Transform To, int Factor)> Areas,
    UiText Factor,
    UiButton AdClaim,
    UiButton Claim,
    UiText AdNote);

/// <summary>The toy-unlock progress page's bar and percent.</summary>
public sealed record ToyUnlockPage(UIPage Page, UiImage Fill, UiText Percent);

/// <summary>The new-toy page: the model view the toys stand in, the grid's first and last cell in it, and OK.</summary>
public sealed record NewToyShowcasePage(UIPage Page, UiModelView View, Transform FirstCell, Transform LastCell, UiButton Okay);

/// <summary>The rate page's three answers.</summary>
public sealed record RatePage(UIPage Page, UiButton Yes, UiButton Later, UiButton Never);
