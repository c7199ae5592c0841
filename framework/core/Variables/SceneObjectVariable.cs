using ToyTrio.Platform;

namespace ToyTrio.Framework;

public class SceneObjectVariable : ClassVariable<SceneObject> { }
