using ToyTrio.Framework.Core.Lists;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>A shared list of sound commands (the combo sounds, for one).</summary>
public sealed class AudioCommandVariableList : ClassListVariable<AudioCommand> { }
