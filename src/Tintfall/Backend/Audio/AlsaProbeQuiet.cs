using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tintfall.Backend.Audio;

/// <summary>
/// While the audio device is being opened on Linux, ALSA prints a screenful of errors to stderr for
/// every card it fails to find, even though the game copes without sound. This hushes ALSA's own
/// error handler for the duration of the probe only, and restores the default handler after.
/// Where ALSA is not installed there is nothing to hush.
/// </summary>
static unsafe partial class AlsaProbeQuiet
{
    const string Library = "libasound.so.2";

    public static void Run(Action probe)
    {
        var hushed = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try { probe(); }
        finally
        {
            if (hushed) TrySetHandler(null);
        }
    }

    static bool TrySetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        try
        {
            _ = snd_lib_error_set_handler(handler); // quieting the probe is a nicety; its status changes nothing
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the trailing arguments are never read, which the C calling
    // convention allows, so a fixed signature is enough for a handler that ignores everything.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
