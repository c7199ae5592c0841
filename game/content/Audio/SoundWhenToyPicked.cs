using ToyTrio.Framework;
using ToyTrio.Game.Gameplay;

namespace ToyTrio.Game.Content;

/// <summary>A toy released over itself and sent to the bar.</summary>
public sealed class SoundWhenToyPicked : SoundWhenReferenceChanges<ToyView>
{
    public ToyViewVariable? pickedToyVar;

    protected override ClassVariable<ToyView>? Variable => pickedToyVar;
}
