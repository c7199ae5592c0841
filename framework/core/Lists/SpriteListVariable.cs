using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework;

public class SpriteListVariable : ClassListVariable<Sprite> { }
