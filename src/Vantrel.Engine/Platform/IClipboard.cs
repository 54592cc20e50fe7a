namespace Vantrel.Engine;

/// <summary>
/// The system's clipboard, as far as the game uses it: plain text in and out. Called on the main thread only (the
/// desktop's window library wants its clipboard there).
/// </summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none (or something that is not text).</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard of the host's own, for headless runs and tests: it keeps the last text set.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;

    public string GetText() => Text;

    public void SetText(string text) => Text = text;
}
