using System.Numerics;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The new-toy showcase: when a toy group unlocks, copies of its showcase toys spin in a grid over the
/// page, and OK leads on to the next page. The copies are for looking at only: they join a list of their
/// own instead of the pile, their physics is off, and they are made under <see cref="toyHolder"/> (the
/// page's model view), so the page draws them and play never counts or picks them. The showcase runs to
/// its end even if the page closes, but not past the scene.
/// </summary>
public sealed class NewToyPage : Component
{
    public const int WaitBeforeOkayMs = 1500;

    public ToyStorage? toyStorage;
    public UiButton? okayButton;
    /// <summary>The grid's first cell (world position).</summary>
    public Transform? leftTopToyPos;
    /// <summary>The grid's last cell (world position).</summary>
    public Transform? rightBottomToyPos;
    public int columnToShowToy = 2;
    /// <summary>Degrees per second about each toy's local y axis.</summary>
    public float autoRotateToySpeed;
    /// <summary>Where the copies are made: the page's model view.</summary>
    public Transform? toyHolder;
    /// <summary>The list the copies join instead of the pile.</summary>
    public ToyViewClassListVariable? showCaseToyListVar;
    public SceneEvent requestOpenNextLevelPageCmd = new();
    public bool isFailedConfig;

    private readonly List<ToyView> _showCaseToys = new();
    private readonly CancellationTokenSource _sceneEnd = new();

    /// <summary>The copies on show.</summary>
    public IReadOnlyList<ToyView> ShowCaseToys => _showCaseToys;

    protected override void OnDisable() => ClearShowCaseToy();

    protected override void OnDestroy() => _sceneEnd.Cancel();

    /// <summary>The page starts to open: OK waits until the toys are out.</summary>
    public void In_OnPageStartOpen()
    {
        if (isFailedConfig) return;
        okayButton!.SceneObject.SetActive(false);
    }

    /// <summary>The page has opened: the group's showcase toys come out, then OK.</summary>
    public void In_OnPageOpen()
    {
        if (isFailedConfig) return;
        SpawnNewToyAsync(_sceneEnd.Token).Forget();
    }

    public void In_OnUserPressOkayButton()
    {
        requestOpenNextLevelPageCmd.Invoke();
        ClearShowCaseToy();
    }

    /// <summary>
    /// The grid cell of toy <paramref name="index"/> of <paramref name="totalToy"/>: columns spread evenly from
    /// the first cell's x to the last cell's, rows from the first cell's y down to the last cell's.
    /// </summary>
    public Vector3 CalculatePositionForToyByIndex(int index, int totalToy)
    {
        var k = Math.Max(1, columnToShowToy);
        var p = leftTopToyPos!.Position;
        var q = rightBottomToyPos!.Position;
        int column = index % k, row = index / k, lastRow = (totalToy - 1) / k;
        var x = k == 1 ? p.X : p.X + (q.X - p.X) / (k - 1) * column;
        var y = lastRow <= 0 ? p.Y : p.Y - (p.Y - q.Y) / lastRow * row;
        return new Vector3(x, y, p.Z);
    }

    private async Task SpawnNewToyAsync(CancellationToken ct)
    {
        var group = toyStorage!.GetCurrentGroupToUnlock();
        if (group is null)
        {
            ShowOkay();
            return;
        }
        var templates = group.showCaseToyList;
        for (int i = 0; i < templates.Count; i++)
        {
            var template = templates[i];
            if (!template.Exists()) continue;
            var copy = SceneObject.Instantiate(template.SceneObject, toyHolder).GetComponent<ToyView>();
            if (copy is null) continue;
            copy.activeToyListVar = showCaseToyListVar;
            _showCaseToys.Add(copy);
            if (copy.mainRenderer.Exists()) copy.mainRenderer!.Enabled = false;
            copy.Transform.Position = CalculatePositionForToyByIndex(i, templates.Count);
            copy.DisablePhysics();
        }
        await Frames.NextFrame(ct);
        foreach (var toy in _showCaseToys)
        {
            if (!toy.Exists()) continue;
            if (toy.mainRenderer.Exists()) toy.mainRenderer!.Enabled = true;
            toy.AddComponent<AutoRotateEveryFrame>().rotateSpeed = new Vector3(0f, autoRotateToySpeed, 0f);
        }
        await Frames.DelayMs(WaitBeforeOkayMs, ct);
        ShowOkay();
    }

    private void ShowOkay()
    {
        if (okayButton.Exists()) okayButton!.SceneObject.SetActive(true);
    }

    private void ClearShowCaseToy()
    {
        foreach (var toy in _showCaseToys)
            if (toy.Exists()) SceneObject.Destroy(toy.SceneObject);
        _showCaseToys.Clear();
    }
}
