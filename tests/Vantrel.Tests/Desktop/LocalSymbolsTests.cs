/*
 * Checks LocalSymbols.Find, which takes the bytes of a library file and a list of names and gives
 * back addresses by name. The fixed addresses test the reading of ELF and Mach-O files, and
 * unreadable input must give an empty result instead of an exception. The last test ties the
 * addresses in the file to those of the library loaded in this process.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Input.Native;

namespace Vantrel.Tests.Desktop;

/// <summary>
/// The button capture finds the window library's hidden functions in raylib's own symbol table; these pin that
/// reading to what the system tools (nm, llvm-nm) print for the raylib builds the game ships on each platform.
/// </summary>
public class LocalSymbolsTests
{
    private static readonly string[] Wanted = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback", "glfwSetKeyCallback", "KeyCallback"];

    /// <summary>
    /// The folder comes from assembly metadata that the build has to supply. Single throws when the
    /// key is missing or given twice.
    /// </summary>
    private static string NativeDir => typeof(LocalSymbolsTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "RaylibNativeDir").Value!;

    /// <summary>
    /// The addresses belong to these exact binaries, so another raylib build needs new ones read
    /// with the symbol tools.
    /// </summary>
    [Theory]
    [InlineData("linux-x64/native/libraylib.so", 0xdb4b0, 0x197c00, 0x19aeb0, 0xda420, 0x19adf0, 0xb8990)]
    [InlineData("osx-x64/native/libraylib.dylib", 0x9d340, 0x152210, 0x155c30, 0x9d0a0, 0x155b70, 0x9cfa0)]
    [InlineData("osx-arm64/native/libraylib.dylib", 0x8c2c0, 0x11d4e0, 0x120834, 0x8c094, 0x120774, 0x8bfb0)]
    public void Finds_hidden_and_exported_functions_where_the_symbol_tools_do(string file, ulong initWindow, ulong getCurrent, ulong setButton, ulong raylibButton, ulong setKey, ulong raylibKey)
    {
        var found = LocalSymbols.Find(File.ReadAllBytes(Path.Combine(NativeDir, file)), Wanted);

        Assert.Equal(initWindow, found["InitWindow"]);
        Assert.Equal(getCurrent, found["glfwGetCurrentContext"]);
        Assert.Equal(setButton, found["glfwSetMouseButtonCallback"]);
        Assert.Equal(raylibButton, found["MouseButtonCallback"]);
        Assert.Equal(setKey, found["glfwSetKeyCallback"]);
        Assert.Equal(raylibKey, found["KeyCallback"]);
    }

    [Fact]
    public void Files_without_a_readable_symbol_table_yield_nothing()
    {
        var windows = File.ReadAllBytes(Path.Combine(NativeDir, "win-x64/native/raylib.dll"));
        var elf = File.ReadAllBytes(Path.Combine(NativeDir, "linux-x64/native/libraylib.so"));

        Assert.Empty(LocalSymbols.Find(windows, Wanted));
        // Sixteen bytes keep the ELF identification but cut off the rest of the header, so the
        // format is recognisable and the table is out of reach.
        Assert.Empty(LocalSymbols.Find(elf.AsSpan(0, 16), Wanted));
        Assert.Empty(LocalSymbols.Find([], Wanted));
    }

    [Fact]
    public void One_slide_maps_every_symbol_of_the_loaded_library()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        // Asking the loader for the path makes sure the bytes read below are those of the library
        // in memory.
        var path = LibraryFiles.PathOf(NativeLibrary.GetExport(library, "InitWindow"));
        Assert.NotNull(path);
        var found = LocalSymbols.Find(File.ReadAllBytes(path), ["InitWindow", "GetWindowHandle", "CloseWindow"]);

        // The exported functions show the loader's slide; the hidden ones share it.
        var slide = NativeLibrary.GetExport(library, "InitWindow") - (nint)found["InitWindow"];
        // A loaded address is the slide plus the address in the file: 0xdb4b0 loaded at
        // 0x7f00000db4b0 means a slide of 0x7f0000000000.
        Assert.Equal(NativeLibrary.GetExport(library, "GetWindowHandle"), slide + (nint)found["GetWindowHandle"]);
        Assert.Equal(NativeLibrary.GetExport(library, "CloseWindow"), slide + (nint)found["CloseWindow"]);
    }
}
