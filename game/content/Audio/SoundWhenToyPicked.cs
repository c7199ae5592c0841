using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;

namespace ToyTrio.Game.Content.Audio;

/// <summary>A toy released over itself and sent to the bar.</summary>
public sealed class SoundWhenToyPicked : SoundWhenReferenceChanges<ToyView>
{
    public ToyViewVariable? pickedToyVar;

    protected override ClassVariable<ToyView>? Variable => pickedToyVar;
}
