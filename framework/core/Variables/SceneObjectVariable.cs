/*
 * Shares one scene object reference, with the base class's set and unload rules.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

public class SceneObjectVariable : ClassVariable<SceneObject> { }
