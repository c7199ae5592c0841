using ToyTrio.Platform;

namespace ToyTrio.Game.Gameplay;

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
