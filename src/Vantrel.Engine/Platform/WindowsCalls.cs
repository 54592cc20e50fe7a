/*
 * Reads a file's identity, link count and kind from Windows, and tells whether a path lies under a
 * given folder. Facts come from an open handle; the path overload opens a short-lived one first
 * and disposes it. The containment test resolves the nearest existing folder to its final path,
 * then climbs parent by parent, asking for each one's facts and comparing them with the folder's.
 * Failed queries come back as null or false, not as exceptions.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vantrel.Engine;

/// <summary>The Windows side of <see cref="FileFacts"/>: a file's volume, id, links and kind from its handle.</summary>
internal static partial class WindowsCalls
{
    private const uint ShareAll = 0x1 | 0x2 | 0x4;
    private const uint OpenExisting = 3;
    private const uint BackupSemantics = 0x02000000;
    private const uint OpenReparsePoint = 0x00200000;
    private const uint DirectoryAttribute = 0x10;
    private const uint ReparsePointAttribute = 0x400;
    private const uint DiskFile = 1;

    public static FileFacts? FactsOf(string path, bool followLinks)
    {
        using var handle = OpenForQuery(path, followLinks);
        return handle.IsInvalid ? null : FactsOf(handle);
    }

    public static FileFacts? FactsOf(SafeFileHandle handle)
    {
        // BY_HANDLE_FILE_INFORMATION: attributes, three file times, volume serial, size (2), links, index (2).
        var info = new uint[13];
        if (!GetFileInformationByHandle(handle, info))
        {
            return null;
        }

        var attributes = info[0];
        // The reparse bit is tested first because a junction carries the directory bit as well and
        // would otherwise count as a folder.
        var kind = (attributes & ReparsePointAttribute) != 0 ? FileKind.Link
            : (attributes & DirectoryAttribute) != 0 ? FileKind.Directory
            : GetFileType(handle) == DiskFile ? FileKind.Regular
            : FileKind.Special;
        // Each slot is 4 bytes, so the 64-bit file index is joined from its high half (slot 11)
        // and low half (slot 12): 1 and 5 give 0x100000005.
        return new FileFacts(info[7], ((ulong)info[11] << 32) | info[12], info[10], kind);
    }

    /// <summary>The path's folder made final (links and junctions resolved), then each folder above it compared by identity.</summary>
    public static bool IsInside(string path, FileFacts folder)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        // The path may not exist yet, so this climbs to the nearest folder that does; the path
        // itself is never compared, only folders above it.
        while (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir))
        {
            dir = Path.GetDirectoryName(dir);
        }

        if (string.IsNullOrEmpty(dir))
        {
            return false;
        }

        using (var handle = OpenForQuery(dir, followLinks: true))
        {
            if (handle.IsInvalid)
            {
                return false;
            }

            var buffer = new ushort[32768];
            var length = GetFinalPathNameByHandleW(handle, buffer, (uint)buffer.Length, 0);
            // The call returns 0 on failure and the needed size when the buffer is too small; in
            // both cases the unresolved folder is kept.
            if (length > 0 && length < buffer.Length)
            {
                dir = string.Create((int)length, buffer, (span, b) =>
                {
                    for (var i = 0; i < span.Length; i++)
                    {
                        span[i] = (char)b[i];
                    }
                });
            }
        }

        for (var current = dir; !string.IsNullOrEmpty(current); current = Path.GetDirectoryName(current))
        {
            if (FactsOf(current, followLinks: true) is { } here && here.SameFileAs(folder))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Zero access asks only for metadata, and backup semantics are required to open a directory at
    /// all.
    /// </summary>
    private static SafeFileHandle OpenForQuery(string path, bool followLinks) =>
        CreateFileW(path, 0, ShareAll, IntPtr.Zero, OpenExisting, BackupSemantics | (followLinks ? 0 : OpenReparsePoint), IntPtr.Zero);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetFileInformationByHandle(SafeFileHandle handle, [Out] uint[] info);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(SafeFileHandle handle);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial uint GetFinalPathNameByHandleW(SafeFileHandle handle, [Out] ushort[] buffer, uint length, uint flags);
}
