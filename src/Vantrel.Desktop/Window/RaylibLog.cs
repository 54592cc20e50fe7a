using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Sends raylib's own log lines to the game's log. A font atlas that could not hold every glyph is only logged
/// by raylib ("Failed to package character"); it is counted here so the run can fail instead of drawing gaps.
/// raylib may log from the audio thread, so everything here is thread-safe.
/// </summary>
public static unsafe class RaylibLog
{
    public const string PackagingFailure = "Failed to package character";

    private static readonly object Gate = new();
    private static Log? target;
    private static int packagingFailures;

    public static int PackagingFailures => Volatile.Read(ref packagingFailures);

    public static void Install(Log log)
    {
        lock (Gate)
        {
            target = log;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            if (text.Contains(PackagingFailure, StringComparison.Ordinal))
            {
                Interlocked.Increment(ref packagingFailures);
            }

            Log? log;
            lock (Gate)
            {
                log = target;
            }

            if (log == null)
            {
                return;
            }

            if (level >= (int)TraceLogLevel.Error || text.Contains(PackagingFailure, StringComparison.Ordinal))
            {
                log.Error("raylib: " + text);
            }
            else
            {
                log.Info("raylib: " + text);
            }
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        var raw = Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
        try
        {
            const int size = 1024;
            var buffer = stackalloc byte[size];
            var n = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, size, format, args)
                : UnixFormat(buffer, size, format, args);
            return n >= 0 ? Marshal.PtrToStringUTF8((IntPtr)buffer) ?? raw : raw;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return raw;
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
