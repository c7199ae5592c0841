namespace ToyTrio.App;

/// <summary>
/// The game's own command-line switches, taken out before the window reads the rest. The two booster
/// switches stand in for the next-level page's choice until that page exists: they choose the
/// pre-game boosters for the first level of the run.
/// </summary>
public sealed class GameOptions
{
    public const string Usage = "--extra-time (first level starts with the extra-time booster), --magnet (with the magnet booster), " +
        "--recording-cursor (show a cursor where the pointer is, for screen recordings)";

    public bool ExtraTime { get; private init; }
    public bool Magnet { get; private init; }
    public bool RecordingCursor { get; private init; }

    /// <summary>Splits the game's switches from the arguments meant for the window and the host.</summary>
    public static GameOptions Take(string[] args, out string[] rest)
    {
        bool extraTime = false, magnet = false, cursor = false;
        var others = new List<string>(args.Length);
        foreach (var a in args)
        {
            if (a == "--extra-time") extraTime = true;
            else if (a == "--magnet") magnet = true;
            else if (a == "--recording-cursor") cursor = true;
            else others.Add(a);
        }
        rest = others.ToArray();
        return new GameOptions { ExtraTime = extraTime, Magnet = magnet, RecordingCursor = cursor };
    }
}
