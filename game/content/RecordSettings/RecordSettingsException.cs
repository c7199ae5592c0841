using ToyTrio.Game.Content.Checks;

namespace ToyTrio.Game.Content.RecordSettings;

/// <summary>The record settings cannot be used; the game must not start on them.</summary>
public sealed class RecordSettingsException : ContentException
{
    public RecordSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
