using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// The sound library probes ALSA's devices one by one and ALSA prints every failed probe to standard error:
/// on a machine without a sound card that is a wall of some thirty lines before the game says, once, that
/// sound is silent. Installing a handler that drops ALSA's messages keeps standard error for the game.
/// Where there is no ALSA at all there is nothing to silence.
/// </summary>
internal static partial class AlsaErrorSilencer
{
    // snd_lib_error_set_handler takes a variadic C callback; a callee that ignores the variadic part is
    // sound on the calling conventions Linux uses, so the handler declares only the fixed arguments.
    [LibraryImport("libasound.so.2")]
    private static unsafe partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static unsafe void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing prints, nothing to do.
        }
    }
}
