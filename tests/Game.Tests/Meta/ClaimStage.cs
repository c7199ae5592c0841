/*
 * Builds a working star claim page for tests: two star records, the collected count, a toy
 * catalogue, the pointer row and two buttons, all inside one test host. The constructor does the
 * wiring in order: records are loaded into the host first, then the page's fields are filled, then
 * one step runs with everything in place. Tests move time through T, read the pointer and the
 * texts, and find in Next which popup the page asked for. Disposing the stage disposes the host.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

/// <summary>
/// A star claim on its own: the two star records, the collected stars, a catalogue with one group, and a
/// row of five areas (x2 x3 x5 x3 x2, 164 wide, edges at ±410, ±246, ±82) with the pointer's ends at ±396.
/// </summary>
internal sealed class ClaimStage : IDisposable
{
    public static readonly (float From, float To, int Factor)[] Row =
    {
        (-410, -246, 2), (-246, -82, 3), (-82, 82, 5), (82, 246, 3), (246, 410, 2),
    };

    /// <summary>
    /// Each end lies 14 inside the row's outer edge (410 - 396), so the pointer turns within an x2
    /// area and stays within the row.
    /// </summary>
    public const float PointerFrom = -396f;
    public const float PointerTo = 396f;

    public readonly TestHost T = new();
    public readonly UserStarInventory Stars;
    public readonly UserStarChestInventory Chest;
    public readonly IntegerVariable Collected = new() { Name = "Collected" };
    public readonly IntegerVariable Level = new() { Name = "Level" };
    public readonly ToyStorage Storage;
    public readonly ClaimRewardPage Page;
    public readonly UiText Factor;
    public readonly UiText Paid;
    public readonly UiButton AdButton;
    public readonly UiButton ClaimButton;
    /// <summary>
    /// Popup requests in the order they were raised, "unlock" or "next"; a repeated request shows
    /// as a second entry.
    /// </summary>
    public readonly List<string> Next = new();

    /// <summary>
    /// failedRecords marks both star records as failed in their configuration before they are
    /// loaded; groupUnlockLevel is the level at which the catalogue's only group unlocks.
    /// </summary>
    public ClaimStage(int groupUnlockLevel = 4, bool failedRecords = false)
    {
        T.Load(_ => { });
        Stars = T.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey", isFailedConfig = failedRecords });
        Chest = T.LoadAsset(new UserStarChestInventory { SAVE_NAME = "chest.data", KEY = "chestkey", starChestCapacity = 1000, isFailedConfig = failedRecords });
        T.LoadAsset(Collected);
        Storage = new ToyStorage
        {
            userCurrentLevelVar = Level,
            defaultGroup = new ToyTemplateGroup(),
            allToyGroup = { new ToyTemplateGroup { groupName = "next", levelToUnlock = groupUnlockLevel } },
        };

        var row = SceneObject.Create("Row");
        // Markers and pointer share the row as parent, so their local x values can be compared
        // directly.
        Transform Marker(float x)
        {
            var m = SceneObject.Create("Marker", row.Transform);
            m.Transform.LocalPosition = new Vector3(x, 0, 0);
            return m.Transform;
        }
        Page = SceneObject.Create("Claim").AddComponent<ClaimRewardPage>();
        Page.userStarInventory = Stars;
        Page.userStarCollectedVar = Collected;
        Page.userStarChestInventory = Chest;
        Page.toyStorage = Storage;
        Factor = SceneObject.Create("Factor").AddComponent<UiText>();
        // Matches the area under the starting pointer: -396 lies between -410 and -246, factor 2.
        Factor.Text = "x2";
        Page.multiplyNumberText = Factor;
        Paid = SceneObject.Create("Paid").AddComponent<UiText>();
        Page.paidStarsText = Paid;
        Page.pointerTrans = SceneObject.Create("Pointer", row.Transform).Transform;
        // The markers have y and z at 0 while the pointer has 7 and 3, so a move that touched more
        // than x would show.
        Page.pointerTrans.LocalPosition = new Vector3(PointerFrom, 7f, 3f);
        Page.pointerMoveFrom = Marker(PointerFrom);
        Page.pointerMoveTo = Marker(PointerTo);
        // Neighbouring areas get separate markers at a shared edge: x = -246 is made once as an
        // end and once as a start.
        Page.rewardAreaList = Row.Select(a => new ClaimRewardPage.RewardArea { from = Marker(a.From), to = Marker(a.To), factor = a.Factor })
            .ToArray<ClaimRewardPage.RewardArea?>();
        AdButton = SceneObject.Create("Ad").AddComponent<UiButton>();
        ClaimButton = SceneObject.Create("Claim Button").AddComponent<UiButton>();
        Page.claimButtonList.Add(AdButton);
        Page.claimButtonList.Add(ClaimButton);
        Page.requestToyUnlockProgressPopupCmd.Bind(() => Next.Add("unlock"));
        Page.requestNextLevelPopupCmd.Bind(() => Next.Add("next"));
        T.Step();
    }

    public float PointerX => Page.pointerTrans!.LocalPosition.X;

    /// <summary>Opens the page and steps until the factor under the pointer is the wanted one.</summary>
    public void SweepUntilFactor(int factor)
    {
        // Waits on the page's own factor, not on the text shown; 400 is the limit given to the
        // wait.
        T.StepUntil(() => Page.CurrentMultiplyFactor == factor, 400);
    }

    public void Dispose() => T.Dispose();
}
