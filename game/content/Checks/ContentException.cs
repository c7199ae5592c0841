namespace ToyTrio.Game.Content.Checks;

/// <summary>The game's content holds a setting it cannot run on; the message names the setting. The game must not start on it.</summary>
public class ContentException : Exception
{
    public ContentException(string message, Exception? inner = null) : base(message, inner) { }
}
