using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Input.Native;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Functions of the window library that raylib is built with and does not export, found in the library file's full
/// symbol table (as the input capture finds its callbacks). Null where the file has no such table (a stripped or
/// foreign build): callers then do without what these functions give.
/// </summary>
public sealed class WindowLibrary
{
    private readonly Dictionary<string, nint> functions;

    private WindowLibrary(Dictionary<string, nint> functions) => this.functions = functions;

    /// <summary>The address of <paramref name="name"/> in the loaded library.</summary>
    public nint this[string name] => functions[name];

    /// <summary>The library with every one of <paramref name="names"/>, or null when any is missing.</summary>
    public static WindowLibrary? Find(IReadOnlyCollection<string> names)
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var initWindow = NativeLibrary.GetExport(library, "InitWindow");
            if (LibraryFiles.PathOf(initWindow) is not { } path)
            {
                return null;
            }

            var symbols = LocalSymbols.Find(File.ReadAllBytes(path), [.. names, "InitWindow"]);
            if (!symbols.ContainsKey("InitWindow") || names.Any(n => !symbols.ContainsKey(n)))
            {
                return null;
            }

            var slide = initWindow - (nint)symbols["InitWindow"];
            return new WindowLibrary(names.ToDictionary(n => n, n => slide + (nint)symbols[n], StringComparer.Ordinal));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
