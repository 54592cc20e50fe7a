/*
 * Feeds sample gdb output to CrashDumps.FaultingThread and compares the one-line summary it
 * returns. Three constants each hold one thread's stack, and the cases join them in different
 * orders to show which thread is picked and where its summary starts. The summary runs from the
 * innermost frame kept to the outermost, joined by arrows.
 */
using Vantrel.Bench;

namespace Vantrel.Tests.Bench;

/// <summary>
/// A crashed or hung game is explained by the thread that met the fault, picked out of gdb's stacks of every thread:
/// the one that called abort (the C library's heap checks end that way), else one a signal interrupted (a fault
/// inside the heap, which can hang the game when the runtime's handler asks the locked heap for memory).
/// </summary>
public class CrashDumpTests
{
    /// <summary>
    /// A thread with neither an abort nor a signal frame, so it must be passed over. The blank line
    /// before the closing quotes gives the text a final newline, which puts the next thread's
    /// header on its own line when the constants are joined.
    /// </summary>
    private const string Idle = """
        Thread 3 (Thread 0x7f2fca60f6c0 (LWP 29545) ".NET SynchManag"):
        #0  0x00007f304a6fa26f in __GI___poll (fds=0x7f2fca60ee28, nfds=1, timeout=-1) at ../sysdeps/unix/sysv/linux/poll.c:29
        #1  0x00007f3049c35cd0 in ?? () from /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/libcoreclr.so

        """;

    /// <summary>
    /// The summary starts at frame 2, the abort, and leaves out the two raise frames above it.
    /// Frames 7 and 8 name a library, which is kept as its bare file name; frame 9 has no symbol
    /// and stays as ??.
    /// </summary>
    private const string Aborted = """
        Thread 12 (Thread 0x7f5d671ff6c0 (LWP 16718) "font sizes"):
        #0  __pthread_kill_implementation (no_tid=0, signo=6, threadid=<optimized out>) at ./nptl/pthread_kill.c:44
        #1  0x00007f69eb1a9f1f in __GI_raise (sig=sig@entry=6) at ../sysdeps/posix/raise.c:26
        #2  0x00007f69eb194472 in __GI_abort () at ./stdlib/abort.c:79
        #3  0x00007f69eb1ea2b0 in __libc_message (action=action@entry=do_abort, fmt=fmt@entry=0x7f69eb304298 "%s\n") at ../sysdeps/posix/libc_fatal.c:156
        #4  0x00007f69eb1ff64a in malloc_printerr (str=str@entry=0x7f69eb301d0a "free(): corrupted unsorted chunks") at ./malloc/malloc.c:5660
        #5  0x00007f69eb20149c in _int_free (av=0x7f69eb336c60 <main_arena>, p=0x55d1c8a0e4f0, have_lock=<optimized out>) at ./malloc/malloc.c:4583
        #6  0x00007f69eb203f1f in __GI___libc_free (mem=<optimized out>) at ./malloc/malloc.c:3385
        #7  0x00007f5d8c2a1234 in UnloadFontData () from /tmp/game/runtimes/linux-x64/native/libraylib.so
        #8  0x00007f5d8c2a2345 in UnloadFont () from /tmp/game/runtimes/linux-x64/native/libraylib.so
        #9  0x00007fc324ace805 in ?? ()

        """;

    /// <summary>
    /// Frames 0 to 3 belong to the signal handler, so the summary starts at frame 5, just below the
    /// marker. Frame 5 also has no address before its function name, unlike frames 6 to 8.
    /// </summary>
    private const string Interrupted = """
        Thread 2 (Thread 0x7f304a5fd6c0 (LWP 29533) "vantrel"):
        #0  futex_wait (private=0, expected=2, futex_word=0x7f22dc000030) at ../sysdeps/nptl/futex-internal.h:146
        #1  __GI___lll_lock_wait_private (futex=futex@entry=0x7f22dc000030) at ./nptl/lowlevellock.c:34
        #2  0x00007f304a696bf8 in __GI___libc_malloc (bytes=520) at ./malloc/malloc.c:3321
        #3  0x00007f3049c1724a in ?? () from /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/libcoreclr.so
        #4  <signal handler called>
        #5  unlink_chunk (p=p@entry=0x7f22dc002200, av=0x7f22dc000030) at ./malloc/malloc.c:1628
        #6  0x00007f304a69497d in _int_free (av=0x7f22dc000030, p=0x7f22dc0008d0, have_lock=have_lock@entry=0) at ./malloc/malloc.c:4572
        #7  0x00007f304a696f5f in __GI___libc_free (mem=<optimized out>) at ./malloc/malloc.c:3385
        #8  0x00007f5d8c2a1234 in rlUnloadTexture () from /tmp/game/runtimes/linux-x64/native/libraylib.so

        """;

    /// <summary>
    /// The third case puts the interrupted thread first, so an abort has to win by kind and not by
    /// position. Text with no faulting thread, or no text at all, gives null.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { Idle + Aborted + Idle, "__GI_abort <- __libc_message <- malloc_printerr <- _int_free <- __GI___libc_free <- UnloadFontData (libraylib.so) <- UnloadFont (libraylib.so) <- ??" },
        { Idle + Interrupted + Idle, "interrupted by a signal: unlink_chunk <- _int_free <- __GI___libc_free <- rlUnloadTexture (libraylib.so)" },
        { Interrupted + Aborted, "__GI_abort <- __libc_message <- malloc_printerr <- _int_free <- __GI___libc_free <- UnloadFontData (libraylib.so) <- UnloadFont (libraylib.so) <- ??" },
        { Idle + Idle, null },
        { string.Empty, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_thread_that_aborted_or_was_interrupted_is_named_by_its_frames(string stacks, string? expected) =>
        Assert.Equal(expected, CrashDumps.FaultingThread(stacks));
}
