/*
 * Shared list of sprites, compared by reference as in its base.
 */
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Core.Lists;

public class SpriteListVariable : ClassListVariable<Sprite> { }
