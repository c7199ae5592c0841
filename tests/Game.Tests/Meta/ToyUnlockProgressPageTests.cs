/*
 * Drives the unlock-progress page in a test host, stepping it frame by frame. The tests build a
 * Stage, call In_OnPageStartOpen, where the page puts up its starting figures, then In_OnPageOpen,
 * which sets the fill going, and watch which of the two commands is raised and when. Expected
 * frame counts rest on 60 frames a second. The start is (10 - (unlock level - current level)) / 10
 * and the end a tenth more: a group at 7 seen from level 3 runs from 60% to 70%.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Meta;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

public class ToyUnlockProgressPageTests
{
    /// <summary>
    /// One page with all it works on. The same Level variable goes to the storage and the page, so
    /// both see one current level. The host lives as long as the Stage, so a test holds it in a
    /// using.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly TestHost T = new();
        public readonly IntegerVariable Level = new();
        public readonly ToyStorage Storage;
        public readonly ToyUnlockProgressPage Page;
        public readonly List<string> Next = new();

        public Stage(int level, float fill = 0.5f, params int[] unlockLevels)
        {
            T.Load(_ => { });
            Level.Value = level;
            // A span of 10 makes one level worth ten percent; the expected percentages in the
            // cases hold only for that value.
            Storage = new ToyStorage { userCurrentLevelVar = Level, defaultGroup = new ToyTemplateGroup(), levelCountToUnlockGroup = 10 };
            foreach (var u in unlockLevels) Storage.allToyGroup.Add(new ToyTemplateGroup { groupName = $"g{u}", levelToUnlock = u });
            Page = SceneObject.Create("Unlock").AddComponent<ToyUnlockProgressPage>();
            Page.toyStorage = Storage;
            Page.userCurrentLevelVar = Level;
            Page.progressFillImage = SceneObject.Create("Fill").AddComponent<UiImage>();
            Page.percentText = SceneObject.Create("Percent").AddComponent<UiText>();
            // A mark the page would not write itself: if it is still there, the page never set the
            // text.
            Page.percentText.Text = "-";
            Page.fillProgressDuration = fill;
            // Both commands add to one list, so a test sees which was raised and also that the
            // other was not.
            Page.requestOpenNewToyPageCmd.Bind(() => Next.Add("new toy"));
            Page.requestOpenNextLevelPageCmd.Bind(() => Next.Add("next"));
        }

        public string Percent => Page.percentText!.Text;
        public float Fill => Page.progressFillImage!.FillAmount;

        public void Dispose() => T.Dispose();
    }

    // L is the level to play next (0-based), already raised for the level just won; shown levels are L + 1.
    [Theory]
    [InlineData(3, new[] { 7 }, "60%", 0.6f, "70%", 0.7f, "next")]          // U = L + 4
    [InlineData(5, new[] { 7 }, "80%", 0.8f, "90%", 0.9f, "next")]          // two levels away: not yet
    [InlineData(6, new[] { 7 }, "90%", 0.9f, "100%", 1f, "new toy")]        // the level just reached unlocks it
    [InlineData(0, new[] { 10 }, "0%", 0f, "10%", 0.1f, "next")]            // the far end of the span
    [InlineData(1, new[] { 4, 10 }, "70%", 0.7f, "80%", 0.8f, "next")]      // the first group in range is shown
    [InlineData(3, new[] { 4, 10 }, "90%", 0.9f, "100%", 1f, "new toy")]
    public void TheBarFillsByOneLevelsShareThenTheNextPageFollowsASecondLater(int level, int[] unlocks,
        string startText, float start, string endText, float end, string next)
    {
        using var s = new Stage(level, 0.5f, unlocks);
        s.Page.In_OnPageStartOpen();
        Assert.Equal(startText, s.Percent);
        Assert.Equal(start, s.Fill, 4);
        s.Page.In_OnPageOpen();

        // Half a second of fill is 30 frames, with one frame of slack either way.
        var frames = s.T.StepUntil(() => s.Percent == endText, 120);
        Assert.InRange(frames, 29, 31);
        Assert.Equal(end, s.Fill, 4);
        Assert.Empty(s.Next);
        // The wait after the fill is a second, 60 frames, so 70 leaves a little room.
        s.T.StepUntil(() => s.Next.Count > 0, 70);
        Assert.Equal(new[] { next }, s.Next);
        // Two more seconds, to show that the command is raised once and not again.
        s.T.Step(120);
        Assert.Single(s.Next);
    }

    [Fact]
    public void TheWorkedCaseCountsFromSixtyTowardSeventy()
    {
        // Level 10 of the span: U = L + 4.
        using var s = new Stage(level: 5, fill: 1f, unlockLevels: 9);
        s.Page.In_OnPageStartOpen();
        Assert.Equal("60%", s.Percent);
        s.Page.In_OnPageOpen();
        // 30 frames are half of the one-second fill, so half of the ten percent is added: 60% + 5%
        // = 65%.
        s.T.Step(30);
        Assert.Equal("65%", s.Percent);
        s.T.StepUntil(() => s.Percent == "70%", 40);
    }

    [Theory]
    [InlineData(new int[0])]            // nothing left to unlock
    [InlineData(new[] { 20 })]          // more than the span away
    public void WithNoGroupInTheSpanThePageLeadsOnAsItStartsToOpenAndShowsNothing(int[] unlocks)
    {
        // From level 2 a group at 20 is 18 levels away, beyond the span of 10, so it counts the
        // same as having no group.
        using var s = new Stage(level: 2, unlockLevels: unlocks);
        s.Page.In_OnPageStartOpen();
        Assert.Equal(new[] { "next" }, s.Next);
        Assert.Equal("-", s.Percent);
        // The page has already led on by now; opening it must not raise the command a second time.
        s.Page.In_OnPageOpen();
        s.T.Step(200);
        Assert.Single(s.Next);
    }

    [Fact]
    public void WithNoFillTimeTheBarStaysAtItsStartAndThePageGoesOnASecondLater()
    {
        using var s = new Stage(level: 3, fill: 0f, unlockLevels: 7);
        s.Page.In_OnPageStartOpen();
        s.Page.In_OnPageOpen();
        var frames = s.T.StepUntil(() => s.Next.Count > 0, 120);
        // Only the one-second wait is left, about 60 frames, counted from the opening.
        Assert.InRange(frames, 59, 61);
        Assert.Equal("60%", s.Percent);
    }

    [Fact]
    public void TheFillRunsOnWhenThePageIsSwitchedOffButEndsWithTheScene()
    {
        using (var s = new Stage(level: 3, unlockLevels: 7))
        {
            s.Page.In_OnPageStartOpen();
            s.Page.In_OnPageOpen();
            s.T.Step(5);
            s.Page.Enabled = false;
            // Fill and wait take about 30 + 60 = 90 frames in all, so 120 covers them if switching
            // the page off stops neither.
            s.T.StepUntil(() => s.Next.Count > 0, 120);
        }

        using (var s = new Stage(level: 3, unlockLevels: 7))
        {
            var heard = 0;
            s.Page.In_OnPageStartOpen();
            s.Page.In_OnPageOpen();
            // A listener that outlives the scene, as a record asset would.
            s.Page.requestOpenNextLevelPageCmd.AddListener(() => heard++);
            s.T.Step(5);
            s.T.Load("Next", _ => { });
            // Three seconds, twice what fill and wait need together, so a command still pending
            // from the old scene would have been heard.
            s.T.Step(180);
            Assert.Equal(0, heard);
        }
    }
}
