/*
 * Opens and closes raylib's audio device and keeps the result in Available, which
 * DesktopAudioOutput.Attach checks before making an output, so Open has to run before it.
 */
using Raylib_cs;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Desktop;

/// <summary>The audio device, when the machine has one; without it the game stays silent.</summary>
public static class DesktopAudio
{
    public static bool Available { get; private set; }

    internal static void Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            Available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing native library or function counts as having no device, so the caller
            // carries on.
            Available = false;
        }
        if (!Available) Log.Info("No audio device: the game runs silent.");
    }

    internal static void Close()
    {
        if (!Available) return;
        Raylib.CloseAudioDevice();
        Available = false;
    }
}
