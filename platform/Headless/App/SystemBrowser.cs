using System.Diagnostics;

namespace ToyTrio.Platform.App;

/// <summary>Hands a checked web address to the OS; the address is one argument, never shell text.</summary>
internal static class SystemBrowser
{
    public static bool Open(Uri uri)
    {
        var address = uri.AbsoluteUri;
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(address) { UseShellExecute = true };
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(address);
        }
        using var p = Process.Start(psi);
        return p is not null || OperatingSystem.IsWindows();
    }
}
