using ToyTrio.Platform;

namespace ToyTrio.Framework;

public class SceneObjectListVariable : ClassListVariable<SceneObject> { }
