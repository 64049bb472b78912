using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pitchfire.Desktop.Audio;

/// <summary>
/// Quiets the ALSA library while the sound device is probed. Without a sound card, every
/// device raylib's audio layer tries prints a few lines of its own on stderr ("ALSA lib
/// confmisc.c ... cannot find card '0'"); our one warning says what matters. ALSA's own
/// handler is back once the probe is over, so later errors still show.
/// </summary>
internal static unsafe partial class AlsaProbeNoise
{
    public static void Quiet() => SetHandler(&Ignore);

    public static void Restore() => SetHandler(null);

    static void SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(handler); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs to take here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
