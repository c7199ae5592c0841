using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// libasound writes a line to stderr for every device it probes and fails to open; on a machine without a
/// sound device that is dozens of lines before the game's own one. While a <see cref="Muted"/> scope is
/// open its error handler is replaced by one that drops them; closing the scope puts the default back, so
/// errors after the device opened still show. Where libasound is not installed nothing is done.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";

    public static Scope Muted()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library)) return default;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            NativeLibrary.Free(library);
            return default;
        }
        var setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        // The handler is variadic in C; one that ignores the variable part is called the same way.
        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
        return new Scope(library, setHandler);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }

    public readonly struct Scope : IDisposable
    {
        private readonly nint _library;
        private readonly delegate* unmanaged[Cdecl]<nint, int> _setHandler;

        internal Scope(nint library, delegate* unmanaged[Cdecl]<nint, int> setHandler)
        {
            _library = library;
            _setHandler = setHandler;
        }

        public void Dispose()
        {
            if (_setHandler == null) return;
            _setHandler(0);   // none: libasound's own handler again
            NativeLibrary.Free(_library);
        }
    }
}
