/*
 * Passes a page's focus, show and hide callbacks on to a second set of lists. FillFromOwnObject
 * looks for a page when none is set, OnEnable adds six relay delegates to that page's lists, and
 * OnDisable takes the same six off. Both work on whatever rootPage holds at that moment, so it has
 * to stay the same page from enabling to disabling.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Pages;

/// <summary>
/// On a page's child object: relays the page's focus, show and hide moments to callback lists of its own,
/// while it is enabled. With no page to listen to it stays inert.
/// </summary>
public sealed class UIPageEventListener : Component, IOwnObjectDefaults
{
    /// <summary>The page listened to; the nearest page above this object when left empty.</summary>
    public UIPage? rootPage;

    public SceneEvent OnPageFocusHandler = new();
    public SceneEvent OnPageLostFocusHandler = new();
    public SceneEvent OnPageShowStartHander = new();
    public SceneEvent OnPageShowFinishedHander = new();
    public SceneEvent OnPageHideStartHander = new();
    public SceneEvent OnPageHideFinishedHander = new();
    public SceneEvent OnEnabledHandler = new();
    public SceneEvent OnDisabledHandler = new();
    public bool isFailedConfig;

    private Action? _focus, _lostFocus, _showStart, _showFinished, _hideStart, _hideFinished;

    void IOwnObjectDefaults.FillFromOwnObject()
    {
        if (rootPage is not null) return;
        // The walk starts at this object itself, so a page here wins over one on a parent; if none
        // is found, rootPage stays null.
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIPage>() is { } page)
            {
                rootPage = page;
                return;
            }
    }

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        // Each delegate is made once and kept, so OnDisable can remove the very instance added
        // here. It reads its handler field when invoked, so a list assigned later is the one
        // called.
        _focus ??= () => OnPageFocusHandler.Invoke();
        _lostFocus ??= () => OnPageLostFocusHandler.Invoke();
        _showStart ??= () => OnPageShowStartHander.Invoke();
        _showFinished ??= () => OnPageShowFinishedHander.Invoke();
        _hideStart ??= () => OnPageHideStartHander.Invoke();
        _hideFinished ??= () => OnPageHideFinishedHander.Invoke();
        if (rootPage.Exists())
        {
            var page = rootPage!;
            page.OnFocusHandler.AddListener(_focus);
            page.OnLostFocusHandler.AddListener(_lostFocus);
            page.OnShowStart.AddListener(_showStart);
            page.OnShowFinshed.AddListener(_showFinished);
            page.OnHideStart.AddListener(_hideStart);
            page.OnHideFinished.AddListener(_hideFinished);
        }
        // Raised with or without a page, after the relays are attached.
        OnEnabledHandler.Invoke();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        // OnEnable makes all six delegates together, so a non-null _focus vouches for the other
        // five.
        if (rootPage is not null && _focus is not null)
        {
            var page = rootPage;
            page.OnFocusHandler.RemoveListener(_focus);
            page.OnLostFocusHandler.RemoveListener(_lostFocus!);
            page.OnShowStart.RemoveListener(_showStart!);
            page.OnShowFinshed.RemoveListener(_showFinished!);
            page.OnHideStart.RemoveListener(_hideStart!);
            page.OnHideFinished.RemoveListener(_hideFinished!);
        }
        OnDisabledHandler.Invoke();
    }
}
