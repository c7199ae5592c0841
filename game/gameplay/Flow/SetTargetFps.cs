using ToyTrio.Platform.App;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Flow;

/// <summary>Sets the app's frame rate, with vertical sync off, when it starts.</summary>
public sealed class SetTargetFps : Component
{
    public bool activeCustomFps = true;
    public int targetFPS = 60;

    protected override void OnStart()
    {
        if (!activeCustomFps) return;
        Application.VSync = false;
        Application.TargetFrameRate = targetFPS;
    }
}
