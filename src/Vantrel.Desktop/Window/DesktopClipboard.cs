using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Window;

/// <summary>The system clipboard through the window library; the engine calls it on the main thread only.</summary>
public sealed class DesktopClipboard : IClipboard
{
    // More than any share code; a clipboard holding a book is cut rather than copied whole into the game.
    private const int MostCharacters = 4096;

    public unsafe string GetText()
    {
        // The window library answers null when the clipboard holds no text.
        var text = Raylib.GetClipboardText();
        if (text == null)
        {
            return string.Empty;
        }

        var length = 0;
        while (length < MostCharacters * 4 && text[length] != 0)
        {
            length++;
        }

        var read = System.Text.Encoding.UTF8.GetString((byte*)text, length);
        return read.Length > MostCharacters ? read[..MostCharacters] : read;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
