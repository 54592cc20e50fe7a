/*
 * Asks the system's dladdr which file holds a loaded function, so that GlfwEventCapture can read
 * that file's symbol table from disk. A null result means that none of the loader libraries tried
 * here gave an answer.
 */
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Input.Native;

/// <summary>Which file a loaded native function came from, asked of the system's dynamic loader.</summary>
public static unsafe class LibraryFiles
{
    /// <summary>
    /// dladdr writes straight into this struct, so the field order and sizes must stay as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct LoaderInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    public static string? PathOf(nint function)
    {
        foreach (var name in OperatingSystem.IsMacOS() ? ["/usr/lib/libSystem.B.dylib"] : new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(name, out var loader) || !NativeLibrary.TryGetExport(loader, "dladdr", out var dladdr))
            {
                continue;
            }

            LoaderInfo info;
            // dladdr returns 0 when no loaded image contains the address, and the loop then tries
            // the next library.
            if (((delegate* unmanaged[Cdecl]<nint, LoaderInfo*, int>)dladdr)(function, &info) != 0 && info.FileName != 0)
            {
                return Marshal.PtrToStringUTF8(info.FileName);
            }
        }

        return null;
    }
}
