using System.Runtime.InteropServices;

namespace Vantrel.Engine;

/// <summary>
/// The few libc calls the file checks need (open without blocking, stat, flock, the user database), with the
/// constants and <c>struct stat</c> offsets of each system the game ships for: Linux on x64 and arm64, macOS.
/// No call here ever passes a variadic argument (open's mode), whose calling convention differs on Apple's arm64.
/// </summary>
internal static partial class UnixCalls
{
    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly bool Arm64 = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;

    public static int ReadOnly => 0;

    public static int WriteOnly => 1;

    public static int ReadWrite => 2;

    /// <summary>O_NONBLOCK: a FIFO opens at once instead of waiting for its other end; regular files ignore it.</summary>
    public static int NonBlocking => Mac ? 0x4 : 0x800;

    /// <summary>O_NOFOLLOW: a symbolic link as the last part of the path fails the open.</summary>
    public static int NoFollow => Mac ? 0x100 : Arm64 ? 0x8000 : 0x20000;

    /// <summary>O_CLOEXEC: a child the game starts (a browser for a link) never inherits the descriptor, or a lock.</summary>
    public static int CloseOnExec => Mac ? 0x1000000 : 0x80000;

    /// <summary>O_NOCTTY: a terminal given as a path never becomes the game's controlling terminal.</summary>
    public static int NoControllingTerminal => Mac ? 0x20000 : 0x100;

    public const int NoSuchFile = 2;
    public const int NotADirectory = 20;
    public const int AccessDenied = 13;

    public static int WouldBlock => Mac ? 35 : 11;

    /// <summary>ELOOP: what O_NOFOLLOW answers for a link.</summary>
    public static int LinkRefused => Mac ? 62 : 40;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    // The kind of file in st_mode.
    private const uint KindMask = 0xF000;
    private const uint RegularKind = 0x8000;
    private const uint DirectoryKind = 0x4000;
    private const uint LinkKind = 0xA000;

    /// <summary>Big enough for <c>struct stat</c> on every system here (144 bytes on Linux x64 and macOS).</summary>
    private const int StatSize = 256;

    /// <summary>Opens an existing path; a descriptor, or -1 with the errno in <paramref name="errno"/>.</summary>
    public static int Open(string path, int flags, out int errno)
    {
        var fd = OpenCall(path, flags);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    public static void Close(int fd) => _ = CloseCall(fd);

    /// <summary>An exclusive lock on the open file, not waiting: 0, or the errno (<see cref="WouldBlock"/> when another holds it).</summary>
    public static int TryLockExclusive(int fd) => FlockCall(fd, LockExclusive | LockNoWait) == 0 ? 0 : Marshal.GetLastPInvokeError();

    public static FileFacts? StatOf(int fd)
    {
        var buffer = new byte[StatSize];
        return FstatCall(fd, buffer) == 0 ? Decode(buffer) : null;
    }

    /// <summary>The facts of <paramref name="path"/>, through links when <paramref name="followLinks"/>; null when it cannot be stat'ed.</summary>
    public static FileFacts? StatOf(string path, bool followLinks)
    {
        var buffer = new byte[StatSize];
        var result = followLinks ? StatCall(path, buffer) : LstatCall(path, buffer);
        return result == 0 ? Decode(buffer) : null;
    }

    /// <summary>The home folder of the user running the game, from the user database; null when it has none.</summary>
    public static string? HomeFromUserDatabase()
    {
        var entry = GetPasswordEntry(GetUserId());
        if (entry == IntPtr.Zero)
        {
            return null;
        }

        // struct passwd: pw_name, pw_passwd, then pw_uid and pw_gid (two 4-byte ids sharing one pointer-sized slot),
        // then pw_gecos and pw_dir on Linux; macOS puts pw_change and pw_class before pw_gecos.
        var slot = Mac ? 6 : 4;
        var dir = Marshal.ReadIntPtr(entry, slot * IntPtr.Size);
        return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
    }

    /// <summary>Sets a variable in the process's own C environment, which native libraries read (.NET keeps a copy apart).</summary>
    public static void SetEnvironment(string name, string? value)
    {
        _ = value == null ? UnsetEnvCall(name) : SetEnvCall(name, value, 1);
    }

    private static FileFacts Decode(byte[] b)
    {
        ulong device, inode, links;
        uint mode;
        if (Mac)
        {
            device = (ulong)BitConverter.ToInt32(b, 0);
            mode = BitConverter.ToUInt16(b, 4);
            links = BitConverter.ToUInt16(b, 6);
            inode = BitConverter.ToUInt64(b, 8);
        }
        else if (Arm64)
        {
            device = BitConverter.ToUInt64(b, 0);
            inode = BitConverter.ToUInt64(b, 8);
            mode = BitConverter.ToUInt32(b, 16);
            links = BitConverter.ToUInt32(b, 20);
        }
        else
        {
            device = BitConverter.ToUInt64(b, 0);
            inode = BitConverter.ToUInt64(b, 8);
            links = BitConverter.ToUInt64(b, 16);
            mode = BitConverter.ToUInt32(b, 24);
        }

        var kind = (mode & KindMask) switch
        {
            RegularKind => FileKind.Regular,
            DirectoryKind => FileKind.Directory,
            LinkKind => FileKind.Link,
            _ => FileKind.Special,
        };
        return new FileFacts(device, inode, (long)links, kind);
    }

    /// <summary>
    /// Whether libc exports stat, fstat and lstat by those names: glibc does from 2.33 on; before, only the
    /// versioned <c>__xstat</c> family, whose first argument is the layout's version (1 on x64, 0 on arm64).
    /// </summary>
    private static readonly bool PlainStat = Mac || !NativeLibrary.TryLoad("libc.so.6", out var libc) || NativeLibrary.TryGetExport(libc, "fstat", out _);

    private static int StatVersion => Arm64 ? 0 : 1;

    private static int FstatCall(int fd, byte[] buffer) => Mac && !Arm64 ? FstatMacIntel(fd, buffer) : PlainStat ? Fstat(fd, buffer) : OldFstat(StatVersion, fd, buffer);

    private static int StatCall(string path, byte[] buffer) => Mac && !Arm64 ? StatMacIntel(path, buffer) : PlainStat ? Stat(path, buffer) : OldStat(StatVersion, path, buffer);

    private static int LstatCall(string path, byte[] buffer) => Mac && !Arm64 ? LstatMacIntel(path, buffer) : PlainStat ? Lstat(path, buffer) : OldLstat(StatVersion, path, buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenCall(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseCall(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FlockCall(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int Fstat(int fd, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "lstat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Lstat(string path, [Out] byte[] buffer);

    // Intel Macs keep the old 32-bit-inode layout under the plain names; the 64-bit-inode calls carry a suffix.
    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int FstatMacIntel(int fd, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatMacIntel(string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "lstat$INODE64", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int LstatMacIntel(string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "__fxstat", SetLastError = true)]
    private static partial int OldFstat(int version, int fd, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OldStat(int version, string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "__lxstat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OldLstat(int version, string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUserId();

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial IntPtr GetPasswordEntry(uint uid);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvCall(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvCall(string name);
}
