using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Framework.Presentation.Pages;

/// <summary>
/// The scene's pages and the stack of open ones (last on top), with four requests: open a page over the
/// current one, close the current page and open another once it has hidden, close the current page only,
/// and close a page wherever it is in the stack. Steps put off until a hide has run (a show, a focus)
/// still happen only if they still make sense then: a page shows only while it is in the stack, and
/// focus goes only to the page on top.
/// </summary>
public sealed class UIPageController : Component
{
    public const int InitialStackRoom = 20;

    public List<UIPage?> pageList = new();
    /// <summary>Without effect: logging is compiled out of this build.</summary>
    public bool logOpenClosePageProcess;
    public SceneEvent OnInitAllPageHandler = new();

    private readonly List<UIPage> openPageList = new(InitialStackRoom);
    private readonly CancellationTokenSource _destroyDispose = new();

    public int OpenedPageCount => openPageList.Count;

    /// <summary>The page on top, or none.</summary>
    public UIPage? LastOpenPage => openPageList.Count > 0 ? openPageList[^1] : null;

    /// <summary>The open stack, bottom first.</summary>
    public IReadOnlyList<UIPage> OpenPages => openPageList;

    protected override void OnCreate()
    {
        foreach (var page in pageList)
            if (page.Exists()) page!.controller = this;
        foreach (var page in pageList)
            if (page.Exists()) page!.InitOnControllerAwake();
        OnInitAllPageHandler.Invoke();
    }

    // Cancelled, not disposed: a request that still comes in afterwards must find a token to wait on.
    protected override void OnDestroy() => _destroyDispose.Cancel();

    // ---- requests ----

    public void RequestKeepCurrentAndOpenNewPage(UIPage? page)
    {
        if (!page.Exists()) return;
        if (OpenedPageCount > 0)
        {
            if (ContainInOpenPageList(page!)) return;
            if (LastOpenPage.Exists()) LastOpenPage!.OnLostFocus();
        }
        page!.Show(0f);
        AddToOpenPageListAtLast(page);
        page.Transform.SetAsLastSibling();
    }

    public void RequestCloseCurrentAndOpenNewPage(UIPage? page)
    {
        if (!page.Exists() || ContainInOpenPageList(page!)) return;
        UIPage? closing = null;
        if (OpenedPageCount > 0)
        {
            closing = LastOpenPage;
            if (closing.Exists()) closing!.Hide(0f, backdropUp: closing.HasBackdrop && page!.HasBackdrop);
            RemoveLastOpenPage();
        }
        page!.Transform.SetAsLastSibling();
        AddToOpenPageListAtLast(page);
        if (!closing.Exists()) page.Show(0f);
        else ShowAfter(page, closing!).Forget();
    }

    public void RequestCloseCurrentPageOnly(UIPage? page)
    {
        if (!page.Exists() || OpenedPageCount == 0 || !ReferenceEquals(LastOpenPage, page)) return;
        CloseTop(page!);
    }

    public void RequestForceLosePage(UIPage? page)
    {
        if (!page.Exists() || OpenedPageCount == 0) return;
        if (ReferenceEquals(LastOpenPage, page))
        {
            CloseTop(page!);
            return;
        }
        if (!ContainInOpenPageList(page!)) return;
        RemoveFromOpenPageList(page!);
        page!.Hide(0f);
    }

    private void CloseTop(UIPage page)
    {
        page.Hide(0f);
        RemoveLastOpenPage();
        if (OpenedPageCount > 0 && LastOpenPage is { } below) FocusAfter(below, page.HideDuration).Forget();
    }

    // Shows the page in the frame the closing one has hidden (its hide's length at the latest), so that no
    // frame between two pages shows neither. A page closed (or closed and opened again) in the meantime must
    // not show outside the stack.
    private async Task ShowAfter(UIPage page, UIPage closing)
    {
        var hidden = new TaskCompletionSource();
        Action done = () => hidden.TrySetResult();
        closing.OnHideFinished.AddListener(done);
        try { await Task.WhenAny(hidden.Task, Wait(closing.HideDuration, _destroyDispose.Token)); }
        finally { if (closing.Exists()) closing.OnHideFinished.RemoveListener(done); }
        if (_destroyDispose.IsCancellationRequested) return;
        if (page.Exists() && ContainInOpenPageList(page)) page.Show(0f, backdropUp: closing.Exists() && closing.HasBackdrop && page.HasBackdrop);
    }

    private static async Task Wait(float seconds, CancellationToken ct) => await Frames.Delay(seconds, ct);

    // Another page opened over it in the meantime keeps the input.
    private async Task FocusAfter(UIPage page, float seconds)
    {
        await Frames.Delay(seconds, _destroyDispose.Token);
        if (page.Exists() && ReferenceEquals(LastOpenPage, page)) page.OnFocus();
    }

    // ---- stack ----

    public bool ContainInOpenPageList(UIPage page) => openPageList.Contains(page);

    public void AddToOpenPageListAtLast(UIPage page) => openPageList.Add(page);

    public void RemoveLastOpenPage()
    {
        if (openPageList.Count > 0) openPageList.RemoveAt(openPageList.Count - 1);
    }

    public void RemoveFromOpenPageList(UIPage page) => openPageList.Remove(page);

    /// <summary>Whether the page is one of this controller's listed pages; nothing follows from the answer.</summary>
    public bool IsExistInPageList(UIPage? page)
    {
        foreach (var p in pageList)
            if (ReferenceEquals(p, page)) return true;
        return false;
    }

    public bool ValidatePageExistInPagelist(UIPage? page) => IsExistInPageList(page);

    /// <summary>Does nothing: logging is compiled out of this build.</summary>
    public void LogOpenClosePageProcessToConsole(string format, params object?[] para) { }
}
