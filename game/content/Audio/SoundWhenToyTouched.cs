using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Audio;

/// <summary>The lift of a toy under the finger: the touched object changes to a toy.</summary>
public sealed class SoundWhenToyTouched : SoundWhenReferenceChanges<SceneObject>
{
    public SceneObjectVariable? hitObjectVar;

    protected override ClassVariable<SceneObject>? Variable => hitObjectVar;
}
