namespace Vantrel.Desktop.Rendering;

/// <summary>One laid-out line: a range of the text's characters and its drawn width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
