/*
 * Loads the home or game scene and compares the pages found on its objects with the controller's
 * pageList, by object name. A page missing from the list, listed twice or listed without being
 * built fails the test.
 */
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Scenes;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>A page its scene builds but leaves off its controller's list can never open.</summary>
public class PageListTests
{
    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Game)]
    public void EveryPageASceneBuildsIsListedWithItsControllerOnce(string scene)
    {
        using var run = new GameRun(realHome: scene == SceneNames.Home);
        if (scene == SceneNames.Home) run.OpenHome();
        else run.UntilReady();
        Assert.Equal(scene, run.Host.ActiveSceneName);

        var built = run.Host.ActiveScene!.AllObjects().Select(o => o.GetComponent<UIPage>()).OfType<UIPage>().ToList();
        var listed = run.Host.FindFirst<UIPageController>()!.pageList;
        Assert.NotEmpty(built);
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // Sorting both sides makes order irrelevant but keeps duplicates, so two built pages
        // sharing a name need two entries.
        Assert.Equal(built.Select(p => p.SceneObject.Name).Order(), listed.Select(p => p!.SceneObject.Name).Order());
    }
}
