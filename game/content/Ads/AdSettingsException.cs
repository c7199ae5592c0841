using ToyTrio.Game.Content.Checks;

namespace ToyTrio.Game.Content.Ads;

/// <summary>The ad settings cannot be used; the game must not start on them.</summary>
public sealed class AdSettingsException : ContentException
{
    public AdSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
