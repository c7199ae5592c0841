/*
 * Lays out the page shown before a level and hands back the pieces that change while it is open.
 * Build makes the frame through PopupBuild.Frame, calls Slot once per booster, and adds the Play
 * pill with its cost mark. Each Slot layers its possible looks over one button, so a state is
 * shown by switching objects on and off through the returned PreGameSlotView, not by rebuilding.
 * No press is bound here: Play, Close and the slot buttons are returned with only the click sound
 * attached.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;
using static ToyTrio.Game.Content.Ui.PopupBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// One pre-game booster slot as drawn: the button, the locked face with the level that unlocks it, and on
/// the usable face the three marks (chosen, available with the stock, out of stock).
/// </summary>
public sealed record PreGameSlotView(UiButton Button, SceneObject Locked, UiText LockText, SceneObject Unlocked,
    SceneObject Picked, SceneObject NotPicked, UiText Stock, SceneObject OutOfStock);

/// <summary>The next-level page's parts: its title, the slots in order, Play and Close.</summary>
public sealed record NextLevelPageView(UIPage Page, UiText Title, IReadOnlyList<PreGameSlotView> Slots, UiButton Play, UiButton Close);

/// <summary>The page before a level: the level's number, the pre-game booster slots, and Play, which costs one energy.</summary>
public static class NextLevelPageBuilder
{
    public const float Width = 900f;
    public const float Height = 960f;
    /// <summary>
    /// Side of a slot's square face. It also sets the spacing of the row, so a change here moves
    /// the slots as well as resizing them.
    /// </summary>
    public const float SlotSize = 300f;

    /// <summary>
    /// The returned slots keep the order of the boosters, so an index into one list fits the other.
    /// An empty list gives a page with no slots.
    /// </summary>
    public static NextLevelPageView Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click,
        IReadOnlyList<(string Name, Sprite? Icon)> boosters)
    {
        var frame = Frame(scene, layer, sprites, click, "Next Level Page", "Level 1", UiPalette.Badge, Width, Height, withClose: true);
        var panel = frame.Panel;
        var title = frame.Title;
        Line(scene, panel, "Boosters Label", "Start with a booster", 290, 50, UiPalette.Ink);

        var slots = new List<PreGameSlotView>(boosters.Count);
        // Centres the row on the panel. With a pitch of 300 + 60 = 360, two boosters land at -180
        // and 180, three at -360, 0 and 360. The loop must step by the same pitch or the row
        // drifts off centre.
        var first = -(boosters.Count - 1) / 2f * (SlotSize + 60f);
        for (int i = 0; i < boosters.Count; i++)
            slots.Add(Slot(scene, panel, sprites, click, boosters[i].Name, boosters[i].Icon, first + i * (SlotSize + 60f), 40f));

        // The button's object is named "Start" though its label reads "Play". The cost mark below
        // is its child, so it moves and hides with the button.
        var play = Action(scene, panel, sprites, click, "Start", "Play", UiPalette.Play, UiPalette.PlayDeep, 0, -290, 560, 170, 84);
        // What Play costs, on its corner.
        var cost = UiBuild.Rect(scene, "Play Cost", play.Transform).At(1f, 1f, 120, 110, -10, 10);
        UiBuild.Image(cost, sprites.Heart, UiPalette.Energy);
        UiBuild.Text(UiBuild.Rect(scene, "Play Cost Text", cost.Transform).At(0.5f, 0.5f, 110, 80, 0, 4), "-1", 44, UiPalette.White);
        // Close is non-null because the frame was requested with withClose: true.
        return new NextLevelPageView(frame.Page, title, slots, play, frame.Close!);
    }

    /// <summary>
    /// The root is 60 taller than the face because the booster's name hangs on the root, outside
    /// the pressable face, and so stays visible in the locked state too.
    /// </summary>
    private static PreGameSlotView Slot(Scene scene, UiRect panel, UiSprites sprites, AudioCommand click, string name, Sprite? icon, float x, float y)
    {
        var root = UiBuild.Rect(scene, name + " Slot", panel.Transform).At(0.5f, 0.5f, SlotSize, SlotSize + 60f, x, y);
        var faceRect = UiBuild.Rect(scene, name + " Slot Face", root.Transform).At(0.5f, 1f, SlotSize, SlotSize);
        UiBuild.Image(UiBuild.Rect(scene, "Shadow", faceRect.Transform).Spread(Vector2.Zero, Vector2.One, -2, -10, -2, 2),
            sprites.Panel, UiPalette.Shadow, sliced: true);
        var button = Button(faceRect, sprites.Panel, UiPalette.PanelEdge.WithAlpha(0.55f), click, sliced: true);
        UiBuild.Image(UiBuild.Rect(scene, "Icon", faceRect.Transform).At(0.5f, 0.5f, 190, 190), icon, UiColor.White);
        UiBuild.Text(UiBuild.Rect(scene, "Name", root.Transform).At(0.5f, 0f, SlotSize + 40f, 60), name, 44, UiPalette.Ink);

        var unlocked = UiBuild.Rect(scene, "Unlocked", faceRect.Transform).Stretch();
        // Both badges come from the same helper with the same measurements, so the picked one
        // takes the place of the stock one. Only this badge's text is returned for the stock
        // count; the picked badge shows a check instead.
        var (notPicked, stock) = Badge(scene, unlocked, sprites, "Stock Badge", UiPalette.Badge);
        var (picked, _) = Badge(scene, unlocked, sprites, "Picked Badge", UiPalette.Play);
        UiBuild.Image(UiBuild.Rect(scene, "Check", picked.Transform).At(0.5f, 0.5f, 64, 64), sprites.Check, UiPalette.White);
        // Out of stock the slot is greyed over, so that it plainly cannot be chosen, its "0" badge on top.
        var outOfStock = UiBuild.Rect(scene, "Out Of Stock", unlocked.Transform).Stretch();
        UiBuild.Image(outOfStock, sprites.Panel, UiPalette.Locked, sliced: true);
        var (_, empty) = Badge(scene, outOfStock, sprites, "Out Of Stock Badge", UiPalette.GiveUp);
        empty.Text = "0";
        picked.SceneObject.SetActive(false);
        outOfStock.SceneObject.SetActive(false);

        var locked = UiBuild.Rect(scene, "Locked", faceRect.Transform).Stretch();
        UiBuild.Image(locked, sprites.Panel, UiPalette.Locked, sliced: true);
        UiBuild.Image(UiBuild.Rect(scene, "Lock", locked.Transform).At(0.5f, 0.5f, 110, 110, 0, 30), sprites.Lock, UiPalette.White);
        var lockText = UiBuild.Text(UiBuild.Rect(scene, "Lock Text", locked.Transform).At(0.5f, 0.5f, SlotSize, 80, 0, -70), "Lvl 1", 56, UiPalette.White);
        // A new slot therefore starts unlocked, not picked and in stock. Out Of Stock and both
        // badges are children of Unlocked, so hiding that one object hides them all, whatever
        // their own state.
        locked.SceneObject.SetActive(false);

        return new PreGameSlotView(button, locked.SceneObject, lockText, unlocked.SceneObject, picked.SceneObject, notPicked.SceneObject,
            stock, outOfStock.SceneObject);
    }

    private static (UiRect Badge, UiText Text) Badge(Scene scene, UiRect face, UiSprites sprites, string name, UiColor colour) =>
        CountBadgeWidth.Build(scene, face.Transform, sprites, name, colour, 96, 6, 12, "", 50);
}
