using System.Collections.Immutable;

namespace Vantrel.Desktop.Input.Native;

/// <summary>
/// Whether a library file read from disk is the one the loader mapped: every exported function's address in memory
/// must sit at the same distance (the loader's slide) from its offset in the file. One function alone always yields
/// some slide; several that agree show the file and the mapping are the same build, so the hidden functions found in
/// the file can be called at that slide. A file replaced on disk after loading, or a path the loader reported wrongly,
/// fails here instead of sending a call to an arbitrary address.
/// </summary>
public static class LibraryMatch
{
    /// <summary>The exported functions compared; there are several so that one coincidence cannot pass.</summary>
    public static readonly ImmutableArray<string> Exported = ["InitWindow", "CloseWindow", "GetWindowHandle", "BeginDrawing", "EndDrawing"];

    /// <summary>The one slide shared by every exported function, or null with the reason.</summary>
    public static nint? Slide(IReadOnlyDictionary<string, ulong> inFile, IReadOnlyDictionary<string, nint> loaded, out string? whyNot)
    {
        nint? slide = null;
        var compared = 0;
        foreach (var name in Exported)
        {
            if (!inFile.TryGetValue(name, out var offset) || !loaded.TryGetValue(name, out var address) || address == 0)
            {
                whyNot = $"the exported function {name} is missing from the file or from the loaded library";
                return null;
            }

            var distance = address - (nint)offset;
            if (slide is { } first && first != distance)
            {
                whyNot = $"the library file does not match the loaded library ({name} lies at another distance than {Exported[0]})";
                return null;
            }

            slide = distance;
            compared++;
        }

        whyNot = compared >= 2 ? null : "fewer than two exported functions to compare";
        return whyNot == null ? slide : null;
    }
}
