using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>
/// Every counter, countdown and label of the home and game scenes at its largest value, on the default
/// window, measured with the window's font: each fits its box readably, and no two texts, nor a text and
/// an icon, overlap on a page or on the HUD.
/// </summary>
public class ScreenFitTests
{
    private static void CheckEveryPage(GameRun run, List<string> faults)
    {
        // The HUD under no page, then each page of the scene opened alone over it.
        faults.AddRange(ScreenFit.Faults(run.Host, item => ScreenFit.PageOf(item) is null).Select(f => "HUD: " + f));
        var controller = run.Host.FindFirst<UIPageController>()!;
        // The page the scene opens with, as it first shows.
        foreach (var open in controller.OpenPages.ToList())
            faults.AddRange(ScreenFit.Faults(run.Host, item => ScreenFit.PageOf(item) == open).Select(f => open.SceneObject.Name + " at first: " + f));
        foreach (var page in controller.pageList.OfType<UIPage>().Where(p => p.Exists()).ToList())
        {
            foreach (var open in controller.OpenPages.ToList()) controller.RequestForceLosePage(open);
            run.Advance(1);
            controller.RequestKeepCurrentAndOpenNewPage(page);
            run.Advance(2);
            faults.AddRange(ScreenFit.Faults(run.Host, item => ScreenFit.PageOf(item) == page).Select(f => page.SceneObject.Name + ": " + f));
            // The word of a failed purchase, drawn over the page.
            if (page.SceneObject.GetComponent<PurchaseFailedNote>() is { note: { } note } failed)
            {
                failed.In_Show();
                run.Step();
                faults.AddRange(ScreenFit.Faults(run.Host, item => Under(item, note)).Select(f => page.SceneObject.Name + " failed: " + f));
                failed.In_Hide();
            }
            // Switches in their other position too.
            var toggles = page.SceneObject.GetComponentsInChildren<UiToggle>().ToList();
            if (toggles.Count == 0) continue;
            foreach (var toggle in toggles) toggle.IsOn = !toggle.IsOn;
            run.Advance(1);
            faults.AddRange(ScreenFit.Faults(run.Host, item => ScreenFit.PageOf(item) == page).Select(f => page.SceneObject.Name + " switched: " + f));
            foreach (var toggle in toggles) toggle.IsOn = !toggle.IsOn;
        }
    }


    private static bool Under(UiDrawItem item, SceneObject o)
    {
        for (var t = item.Graphic.SceneObject.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == o) return true;
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryTextAtHomeFitsItsBoxWithTheLargestValues(bool chestsPartway)
    {
        var folder = RewardTaps.NewFolder();
        try
        {
            using var run = new GameRun(realHome: true, dataFolder: folder,
                afterRecordsLoad: r => { if (chestsPartway) ScreenFit.Partway(r, folder); else ScreenFit.AtTheirLargest(r, folder); });
            run.OpenHome();
            Assert.Equal(int.MaxValue.ToString(), run.Find("Coins Text").GetComponent<UiText>()!.Text);
            var faults = new List<string>();
            CheckEveryPage(run, faults);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally { RewardTaps.RemoveFolder(folder); }
    }

    [Fact]
    public void EveryTextOfTheGameSceneFitsItsBoxWithTheLargestValues()
    {
        var folder = RewardTaps.NewFolder();
        try
        {
            using var run = new GameRun(dataFolder: folder, afterRecordsLoad: r => ScreenFit.AtTheirLargest(r, folder));
            run.UntilReady();
            Assert.Equal(SceneNames.Game, run.Host.ActiveSceneName);
            run.Assets.UserStarCollectedVar.Value = int.MaxValue;
            // The longest clock: the longest level with extra time on top.
            run.Assets.RemainTimeInSecondVar.Value = 2 * LevelTableCheck.MaxLevelSeconds;
            // Counters that count up to their value have reached it.
            run.Advance(3);
            var faults = new List<string>();
            CheckEveryPage(run, faults);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally { RewardTaps.RemoveFolder(folder); }
    }
}
