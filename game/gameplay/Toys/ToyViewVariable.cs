using ToyTrio.Framework;

namespace ToyTrio.Game.Gameplay;

/// <summary>Shared reference to one toy (the picked toy).</summary>
public class ToyViewVariable : ClassVariable<ToyView> { }
