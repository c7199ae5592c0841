using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Gameplay.Toys;

/// <summary>Shared reference to one toy (the picked toy).</summary>
public class ToyViewVariable : ClassVariable<ToyView> { }
