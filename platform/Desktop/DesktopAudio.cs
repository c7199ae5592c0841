using Raylib_cs;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Desktop;

/// <summary>The audio device, when the machine has one; without it the game stays silent.</summary>
public static class DesktopAudio
{
    public static bool Available { get; private set; }

    internal static void Open()
    {
        // The sound libraries' own complaints while they look for a device are not the player's business:
        // the game says in one line what came of it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            using (AlsaErrorOutput.Muted()) Raylib.InitAudioDevice();
            Available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        finally { Raylib.SetTraceLogLevel(DesktopWindow.TraceLevel); }
        if (!Available) Log.Info("No audio device: the game runs silent.");
    }

    internal static void Close()
    {
        if (!Available) return;
        Raylib.CloseAudioDevice();
        Available = false;
    }
}
