namespace ToyTrio.App;

/// <summary>The game's own command-line switches, taken out before the window reads the rest.</summary>
public sealed class GameOptions
{
    public const string Usage = "--recording-cursor (show a cursor where the pointer is, for screen recordings)";

    public bool RecordingCursor { get; private init; }

    /// <summary>Splits the game's switches from the arguments meant for the window and the host.</summary>
    public static GameOptions Take(string[] args, out string[] rest)
    {
        bool cursor = false;
        var others = new List<string>(args.Length);
        foreach (var a in args)
        {
            if (a == "--recording-cursor") cursor = true;
            else others.Add(a);
        }
        rest = others.ToArray();
        return new GameOptions { RecordingCursor = cursor };
    }
}
