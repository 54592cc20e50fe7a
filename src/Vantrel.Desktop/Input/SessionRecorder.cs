using System.Globalization;
using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// Passes another input source through unchanged and writes what it reported as an input script: frame-stamped
/// pointer and key events in reference-screen units, which replay the same frames when read back as a script.
/// </summary>
public sealed class SessionRecorder : IInputSource, IDisposable
{
    private readonly IInputSource inner;
    private readonly TextWriter output;
    private readonly char[] line = new char[128];
    private Vector2 written = new(float.NaN);
    private bool wroteThisFrame;

    /// <param name="header">Comment lines (each starting with '#') describing where the session started.</param>
    public SessionRecorder(IInputSource inner, TextWriter output, string header)
    {
        this.inner = inner;
        this.output = output;
        output.Write(header);
        output.Flush();
    }

    public void Poll(long frame, ref InputFrame input)
    {
        inner.Poll(frame, ref input);
        var at = input.PointerPosition;
        wroteThisFrame = false;

        // A script's down and up also set the position, so a move is written only when neither is.
        if (input.PointerDown)
        {
            WritePointer(frame, "down", at);
        }

        if (input.PointerUp)
        {
            WritePointer(frame, "up", at);
        }

        if (!input.PointerDown && !input.PointerUp && at != written)
        {
            WritePointer(frame, "move", at);
        }

        if (input.EscapeDown)
        {
            WriteLine(frame, "key escape", default, withPosition: false);
        }

        if (wroteThisFrame)
        {
            output.Flush();
        }
    }

    private void WritePointer(long frame, string kind, Vector2 at)
    {
        WriteLine(frame, kind, at, withPosition: true);
        written = at;
    }

    private void WriteLine(long frame, string what, Vector2 at, bool withPosition)
    {
        var span = line.AsSpan();
        var n = 0;
        frame.TryFormat(span, out var w, default, CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ' ';
        what.AsSpan().CopyTo(span[n..]);
        n += what.Length;
        if (withPosition)
        {
            // The shortest text that reads back as the same float, so the replay sees the very same positions.
            span[n++] = ' ';
            at.X.TryFormat(span[n..], out w, default, CultureInfo.InvariantCulture);
            n += w;
            span[n++] = ' ';
            at.Y.TryFormat(span[n..], out w, default, CultureInfo.InvariantCulture);
            n += w;
        }

        span[n++] = '\n';
        output.Write(span[..n]);
        wroteThisFrame = true;
    }

    public void Dispose() => output.Dispose();
}
