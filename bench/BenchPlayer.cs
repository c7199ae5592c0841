using System.Numerics;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Gameplay.Input;
using ToyTrio.Platform.Core;

namespace ToyTrio.Bench;

/// <summary>
/// Plays during a measurement through the real pointer path: every 24 frames it presses on a toy the ray
/// reaches (one of a kind the bar already holds, if any) and releases two frames later. It also asks for
/// a hint every 2.4 s, a little longer than one takes, so a hint is nearly always in flight; it asks
/// midway between two taps, so a tap's frames hold the tap and what is in flight, not a booster's press.
/// </summary>
internal sealed class BenchPlayer
{
    private readonly Host _host;
    private readonly GameAssets _assets;
    private Vector2? _pressAt;

    public BenchPlayer(Host host, GameAssets assets)
    {
        _host = host;
        _assets = assets;
    }

    /// <summary>Frames from one press to the next.</summary>
    public const int TapPeriod = 24;
    /// <summary>Frames the pointer stays down before its release.</summary>
    public const int HoldFrames = 2;

    /// <summary>Frames from one hint to the next, and where in a tap's period it is asked for.</summary>
    public const int HintPeriod = 6 * TapPeriod;
    public const int HintPhase = TapPeriod / 2;

    public int Taps { get; private set; }
    /// <summary>Whether the last <see cref="Frame"/> pressed on a toy: the first of a tap's frames.</summary>
    public bool Pressed { get; private set; }
    public int Hints { get; private set; }

    public void Frame(int index)
    {
        if (index % HintPeriod == HintPhase)
        {
            _assets.RequestHintEvent.Raise();
            Hints++;
        }
        Pressed = false;
        var phase = index % TapPeriod;
        if (phase == 0 && Choose() is { } at)
        {
            _pressAt = at;
            _host.Pointer.Press(at);
            Pressed = true;
        }
        else if (phase == HoldFrames && _pressAt is { } p)
        {
            _host.Pointer.Release(p);
            _pressAt = null;
            Taps++;
        }
    }

    private Vector2? Choose()
    {
        var camera = _assets.ViewCameraVar.Value;
        var panel = _host.FindFirst<InputPanel>();
        if (camera is null || panel is null) return null;
        var inBar = new HashSet<SceneObject>(_assets.BarList.Value.Where(t => t.Exists()).Select(t => t!.Kind));
        Vector2? fallback = null;
        foreach (var toy in _assets.PileList.Value)
        {
            if (!toy.Exists()) continue;
            var s = camera.WorldToScreenPoint(toy!.Transform.Position);
            if (panel.FindHitObjectAtPointerPosition(s.X, s.Y) != toy.SceneObject) continue;
            var at = new Vector2(s.X, s.Y);
            if (inBar.Contains(toy.Kind)) return at;
            fallback ??= at;
        }
        return fallback;
    }
}
