using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// The full-screen picture the loading screen hides scene changes behind: shown at once, faded in
/// (closing) and faded out (opening) by tweens. While any of it shows it stops the pointer.
/// </summary>
public sealed class LoadingCover : Component
{
    public CanvasGroup? group;
    public float closeDuration = 0.5f;
    public float openDuration = 0.5f;

    public void In_CoverAtOnce()
    {
        if (!group.Exists()) return;
        Tweens.KillAll(group!);
        group!.Alpha = 1f;
        group.BlocksRaycasts = true;
    }

    public void In_Close() => Fade(1f, closeDuration);

    public void In_Open() => Fade(0f, openDuration);

    private void Fade(float to, float duration)
    {
        if (!group.Exists()) return;
        var g = group!;
        Tweens.KillAll(g);
        g.BlocksRaycasts = true;
        if (duration <= 0f)
        {
            Finish(g, to);
            return;
        }
        Tweens.Float(g, () => g.Alpha, a => g.Alpha = a, to, duration)
            .SetEase(to > 0f ? Ease.OutQuad : Ease.InQuad)
            .OnComplete(() => Finish(g, to));
    }

    private static void Finish(CanvasGroup g, float alpha)
    {
        g.Alpha = alpha;
        g.BlocksRaycasts = alpha > 0f;
    }
}
