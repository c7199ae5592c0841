/*
 * Closes ClassVariable over Transform as a named type, adding no behaviour.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

public class TransformVariable : ClassVariable<Transform> { }
