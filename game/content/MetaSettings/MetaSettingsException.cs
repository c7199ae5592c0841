using ToyTrio.Game.Content.Checks;

namespace ToyTrio.Game.Content.MetaSettings;

/// <summary>The shop or wheel settings cannot be used; the game must not start on them.</summary>
public sealed class MetaSettingsException : ContentException
{
    public MetaSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
