/*
 * Checks that function offsets read from a library file agree with the addresses the loader gave.
 * LibraryMatch.Slide takes both tables and returns the one distance that separates them all, or
 * null with a reason. The first test uses made-up tables, the second the real raylib library and a
 * build for another system.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Input.Native;

namespace Vantrel.Tests.Desktop;

/// <summary>The capture calls hidden functions only when the file it read is the library the loader mapped.</summary>
public class LibraryMatchTests
{
    /// <summary>
    /// The build records this folder in the test assembly's metadata; Single throws if the entry is
    /// missing or doubled.
    /// </summary>
    private static string NativeDir => typeof(LibraryMatchTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "RaylibNativeDir").Value!;

    /// <summary>
    /// Values pair with the exported names by position, and Zip drops names left without a value,
    /// so pass one for each name, in order.
    /// </summary>
    private static Dictionary<string, ulong> Offsets(params ulong[] values) =>
        LibraryMatch.Exported.Zip(values).ToDictionary(p => p.First, p => p.Second);

    /// <summary>
    /// An address is slide plus offset: 0x7f000000 and 0x1000 give 0x7f001000.
    /// </summary>
    private static Dictionary<string, nint> Loaded(nint slide, Dictionary<string, ulong> offsets) =>
        offsets.ToDictionary(p => p.Key, p => slide + (nint)p.Value);

    [Fact]
    public void One_shared_slide_is_found_and_any_disagreement_or_gap_refuses()
    {
        var offsets = Offsets(0x1000, 0x2000, 0x3000, 0x4000, 0x5000);
        var loaded = Loaded(0x7f00_0000, offsets);
        Assert.Equal((nint)0x7f00_0000, LibraryMatch.Slide(offsets, loaded, out var whyNot));
        Assert.Null(whyNot);

        // One function elsewhere than the rest: another build of the file (the first alone would have passed).
        var moved = new Dictionary<string, nint>(loaded) { [LibraryMatch.Exported[3]] = loaded[LibraryMatch.Exported[3]] + 0x10 };
        Assert.Null(LibraryMatch.Slide(offsets, moved, out whyNot));
        Assert.Contains("does not match", whyNot);

        // An address of 0 stands for a function the loader did not find, and the reason must name
        // it.
        var notExported = new Dictionary<string, nint>(loaded) { [LibraryMatch.Exported[1]] = 0 };
        Assert.Null(LibraryMatch.Slide(offsets, notExported, out whyNot));
        Assert.Contains(LibraryMatch.Exported[1], whyNot);

        var notInFile = new Dictionary<string, ulong>(offsets);
        notInFile.Remove(LibraryMatch.Exported[4]);
        Assert.Null(LibraryMatch.Slide(notInFile, loaded, out whyNot));
        Assert.Contains(LibraryMatch.Exported[4], whyNot);
    }

    [Fact]
    public void The_loaded_library_matches_its_own_file_and_not_another_build()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var loaded = LibraryMatch.Exported.ToDictionary(n => n, n => NativeLibrary.GetExport(library, n));
        var path = LibraryFiles.PathOf(loaded["InitWindow"]);
        Assert.NotNull(path);

        // The loader chooses the slide at run time, so only its presence can be checked, not its
        // value.
        Assert.NotNull(LibraryMatch.Slide(LocalSymbols.Find(File.ReadAllBytes(path), LibraryMatch.Exported), loaded, out var whyNot));
        Assert.Null(whyNot);

        // A different build read in its place (as when the file was swapped on disk after loading).
        var other = LocalSymbols.Find(File.ReadAllBytes(Path.Combine(NativeDir, "osx-x64/native/libraylib.dylib")), LibraryMatch.Exported);
        Assert.Null(LibraryMatch.Slide(other, loaded, out whyNot));
        Assert.NotNull(whyNot);
    }
}
