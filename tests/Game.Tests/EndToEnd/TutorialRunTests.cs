/*
 * Drives the tutorial end to end on a simulated host, from the first scene through the guided
 * clicks to the home screen and the first real level. The helpers poll the run: one waits for the
 * pointing hand and turns its world position into a screen point, another records the scenes
 * passed on the way to a target. Tests wait until the level is ready before they read the pile or
 * tap. The longest test runs the game twice over one data folder, so that the second run starts
 * from what the first one saved.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Bar;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

public class TutorialRunTests
{
    /// <summary>
    /// Looked up by name at every call, so the result follows scene changes; null when no active
    /// object bears the name.
    /// </summary>
    private static SceneObject? Hand(GameRun run) =>
        run.Host.ActiveObjects().FirstOrDefault(o => o.Name == TutorialScene.HandName);

    /// <summary>Waits for the hand to point, then the screen point of its fingertip.</summary>
    private static Vector2 WhereTheHandPoints(GameRun run)
    {
        // The pattern rejects both a missing hand and one inactive in the hierarchy, so the lookup
        // after the wait can drop the null check.
        run.StepUntil(() => Hand(run) is { ActiveInHierarchy: true }, 5, "pointing");
        var p = run.Camera.WorldToScreenPoint(Hand(run)!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static List<string> ScenesUntil(GameRun run, string scene, double timeout)
    {
        var seen = new List<string>();
        run.StepUntil(() =>
        {
            // Adds a name only when it differs from the last one, so First, First, Tutorial gives
            // two entries, while a scene entered again later would be listed again. Adding before
            // the test below puts the target scene in the list too.
            if (seen.LastOrDefault() != run.Host.ActiveSceneName) seen.Add(run.Host.ActiveSceneName);
            return run.Host.ActiveSceneName == scene;
        }, timeout, "in " + scene);
        return seen;
    }

    [Fact]
    public void ANewPlayerWinsTheTutorialWithNineClicksWhereTheHandPointsComesHomeAndPlaysLevelOne()
    {
        // A fresh name means the first run finds no saved records; the second run gets the same
        // path.
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first run before the second opens the same folder.
            using (var run = new GameRun(dataFolder: folder, newPlayer: true))
            {
                var a = run.Assets;
                var level = a.Records.LevelScore;
                Assert.Equal(new[] { SceneNames.First, SceneNames.Tutorial }, ScenesUntil(run, SceneNames.Tutorial, 5));
                run.UntilReady();
                Assert.Equal(9, run.Pile.Count);
                Assert.Equal(3, run.Pile.Select(t => t.Kind).Distinct().Count());

                for (int click = 0; click < 9; click++)
                {
                    // The hand is located anew for each click, because it moves on to another toy
                    // once one is picked.
                    var picked = run.Tap(WhereTheHandPoints(run));
                    Assert.NotNull(picked);
                }
                run.StepUntil(() => run.Count(a.GameWinEvent) > 0, 5, "won");
                Assert.Equal(3, run.Count(a.SuccessMatchToyEvent));
                Assert.Empty(run.Pile);
                // Checks that no entry still exists rather than that the bar has no entries.
                Assert.DoesNotContain(run.Bar, t => t.Exists());
                Assert.Equal(0, run.Count(a.OnToyBoxFullEvent));
                // Raised at the win itself, not when the firework is done.
                Assert.Equal(1, level.GetCurrentReachLevel());
                // The stars its counter showed are the player's: home shows them.
                var stars = a.UserStarCollectedVar.Value;
                Assert.True(stars > 0);
                Assert.Equal(stars.ToString(), run.Host.ActiveObjects().Single(o => o.Name == "Star Text").GetComponent<UiText>()!.Text);
                Assert.Equal(stars, a.Records.Star.GetUserStars());
                Assert.Equal(stars, a.Records.StarChest.GetStarUserHasEarnMoreInLevels());

                ScenesUntil(run, SceneNames.Home, 5);
                run.Advance(1);
                Assert.Equal(stars.ToString(), run.Find("Stars Text").GetComponent<UiText>()!.Text);
                // The firework's 8 s wait ends over the home scene: nothing more is recorded or loaded.
                run.Advance(10);
                Assert.Equal(SceneNames.Home, run.Host.ActiveSceneName);
                Assert.Equal(1, level.GetCurrentReachLevel());
                Assert.Equal(1, run.Count(a.GameWinEvent));

                // Play on the home screen: the first real level, the level list's first entry.
                run.Advance(1);
                run.Press("Play Face");
                run.Press(LevelPages.NextLevel, "Start Face");
                run.StepUntil(() => run.Host.ActiveSceneName == SceneNames.Game, 3, "in the game scene");
                // The tutorial was this run's first ready level, so the game scene is the second.
                run.UntilReady(2);
                // The level index counts from 0 while the label counts from 1.
                Assert.Equal(0, a.CurrentLevelVar.Value);
                Assert.Equal("Level 1", run.LevelText.Text);
                // Toys come in threes: a triad count of 4 would mean 12 toys.
                Assert.Equal(3 * a.Levels.GetLevelData(0)!.toyTriadCount, run.Pile.Count);
            }

            // Still started as a new player, yet the scene list must lack the tutorial: the saved
            // records decide.
            using var again = new GameRun(dataFolder: folder, newPlayer: true);
            Assert.Equal(new[] { SceneNames.First, SceneNames.Home }, ScenesUntil(again, SceneNames.Home, 5));
            again.Advance(3);
            Assert.Equal(SceneNames.Home, again.Host.ActiveSceneName);
            Assert.Equal(1, again.Assets.Records.LevelScore.GetCurrentReachLevel());
            Assert.True(again.Assets.Records.Star.GetUserStars() > 0);
        }
        finally
        {
            // The second run is disposed on leaving the try block, before this delete. An
            // IOException is swallowed so that a leftover folder does not fail the test.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void AClickOnAToyTheHandDoesNotPointAtPicksNothing()
    {
        using var run = new GameRun(newPlayer: true);
        run.UntilReady();
        var pointed = WhereTheHandPoints(run);
        // The toy farthest on screen from the pointed spot, to keep the two taps well apart.
        var other = run.Pile.OrderByDescending(t => Vector2.Distance(run.ScreenPoint(t), pointed)).First();
        Assert.Null(run.Tap(other));
        Assert.Contains(other, run.Pile);
        Assert.DoesNotContain(run.Bar, t => t.Exists());

        // Reuses the point measured before the refused tap, which shows that the refusal left the
        // pointed toy pickable.
        var picked = run.Tap(pointed);
        Assert.NotNull(picked);
        Assert.NotSame(other, picked);
        Assert.Same(picked, run.Bar[0]);
    }

    [Fact]
    public void TheTutorialSceneIsALevelWithoutAClockThatFitsItsBarAndWallsItself()
    {
        using var run = new GameRun(newPlayer: true);
        run.UntilReady();

        var title = run.Host.ActiveObjects().Single(o => o.Name == "Level Text").GetComponent<UiText>()!;
        Assert.Equal("Tutorial", title.Text);
        Assert.DoesNotContain(run.Host.ActiveObjects(), o => o.Name is "Clock" or "Header Clock Icon");
        Assert.Null(run.Host.FindFirst<StringVariableToTextUI>());

        // Reflection finds the public field on whichever component types declare it and skips the
        // others; the selected strings name the offenders if the assertion fails.
        var flagged = run.Host.ActiveObjects().SelectMany(o => o.Components)
            .Where(c => c.GetType().GetField("isFailedConfig") is { } f && (bool)f.GetValue(c)!)
            .Select(c => c.ToString());
        Assert.Empty(flagged);

        var leftTop = run.Assets.VisibleAreaLeftTopVar.Value!.Position;
        var rightBottom = run.Assets.VisibleAreaRightBottomVar.Value!.Position;
        var wall = (string name) => run.Host.ActiveObjects().Single(o => o.Name == name).Transform.Position;
        Assert.Equal(leftTop.X, wall("Wall Left").X, 3);
        Assert.Equal(rightBottom.X, wall("Wall Right").X, 3);
        Assert.Equal(leftTop.Y, wall("Wall Top").Y, 3);
        Assert.Equal(rightBottom.Y, wall("Wall Bottom").Y, 3);
        var bar = run.Host.FindFirst<ToyBoxGroup>()!;
        // Y grows upwards, so the bar lies below the visible area's lower edge.
        Assert.True(bar.Transform.Position.Y < rightBottom.Y);
        Assert.Equal(run.Camera.Transform.Position.X, bar.Transform.Position.X, 3);

        // The toys came to rest on the floor where they were placed, between the walls.
        Assert.All(run.Pile, t =>
        {
            var p = t.Transform.Position;
            Assert.InRange(p.X, leftTop.X, rightBottom.X);
            Assert.InRange(p.Y, rightBottom.Y, leftTop.Y);
            // Resting toys sit on the smaller-Z side of the floor, at most one unit from it.
            Assert.InRange(p.Z, WorldLayout.FloorZ - 1f, WorldLayout.FloorZ);
        });
        // The hand is drawn in front of them and has nothing a touch could hit.
        var hand = Hand(run)!;
        // Smaller Z is nearer the viewer: with the nearest toy at -1, the hand must be below -3.
        Assert.True(hand.Transform.Position.Z < run.Pile.Min(t => t.Transform.Position.Z) - 2f);
        Assert.Empty(hand.GetComponentsInChildren<ToyTrio.Platform.PhysicsEngine.Collider>(includeInactive: true));
    }
}
