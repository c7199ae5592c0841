namespace ToyTrio.Framework.Presentation;

/// <summary>A shared list of sound commands (the combo sounds, for one).</summary>
public sealed class AudioCommandVariableList : ClassListVariable<AudioCommand> { }
