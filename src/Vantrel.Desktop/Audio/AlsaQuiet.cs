using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Audio;

/// <summary>
/// Keeps ALSA from printing its own configuration complaints on a machine without a sound card: the game says
/// once, in its log, that it runs silent.
/// </summary>
public static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing would print either.
        }
    }

    // ALSA's handler is variadic; the fixed arguments arrive in the same registers, the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
