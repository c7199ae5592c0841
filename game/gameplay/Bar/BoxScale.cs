using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Bar;

/// <summary>
/// The factor by which a toy shrinks in a box. A missing setting, or one that is not a positive number,
/// counts as 1: a factor of 0 would make toys vanish in the bar and undoing it would divide by 0.
/// </summary>
public static class BoxScale
{
    public static float Factor(FloatVariable? scaleVar)
    {
        if (!scaleVar.Exists()) return 1f;
        var s = scaleVar!.Value;
        return float.IsFinite(s) && s > 0f ? s : 1f;
    }
}
