using ToyTrio.Platform;

namespace ToyTrio.Framework;

public class TransformVariable : ClassVariable<Transform> { }
