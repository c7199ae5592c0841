using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Publishers;

/// <summary>Puts its object's world position, as it is when enabled, into a shared asset; zero when disabled.</summary>
public class SavePositionToVariable : Component
{
    public Vector3Variable? saveToVar;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig || !saveToVar.Exists()) return;
        saveToVar!.Value = Transform.Position;
    }

    protected override void OnDisable()
    {
        if (isFailedConfig || !saveToVar.Exists()) return;
        saveToVar!.Value = Vector3.Zero;
    }
}
