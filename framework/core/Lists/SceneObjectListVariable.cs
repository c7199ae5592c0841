/*
 * Shared list of scene objects, compared by reference as in its base.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Lists;

public class SceneObjectListVariable : ClassListVariable<SceneObject> { }
