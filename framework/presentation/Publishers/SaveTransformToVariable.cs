/*
 * Shares this object's Transform reference through an asset from enable until disable.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Publishers;

/// <summary>Puts its object's transform into a shared asset while enabled.</summary>
public class SaveTransformToVariable : Component
{
    public TransformVariable? saveToVar;

    protected override void OnEnable()
    {
        if (!saveToVar.Exists()) return;
        saveToVar!.Value = Transform;
    }

    protected override void OnDisable()
    {
        if (!saveToVar.Exists()) return;
        // Another publisher may have stored its own transform since, so the asset is cleared only
        // while it still holds this one.
        if (ReferenceEquals(saveToVar!.Value, Transform)) saveToVar.Value = null;
    }
}
