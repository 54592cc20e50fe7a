using System.Globalization;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// Passes another input source through unchanged and writes every event it reported as an input script line:
/// frame-stamped, in order, in reference-screen units, so reading the file back as a script plays the same frames.
/// When the file refuses a line (a full disk), the recording stops with one line in the log and play goes on.
/// </summary>
public sealed class SessionRecorder : IInputSource, IDisposable
{
    private readonly IInputSource inner;
    private readonly TextWriter output;
    private readonly char[] line = new char[128];
    private readonly Action<string> stopped;
    private bool recording = true;

    /// <param name="header">Comment lines (each starting with '#') describing where the session started.</param>
    /// <param name="stopped">Told, once, why the recording stopped when the file refused a line.</param>
    public SessionRecorder(IInputSource inner, TextWriter output, string header, Action<string>? stopped = null)
    {
        this.inner = inner;
        this.output = output;
        this.stopped = stopped ?? (_ => { });
        output.Write(header);
        output.Flush();
    }

    /// <summary>Whether lines still reach the file.</summary>
    public bool Recording => recording;

    public void Poll(long frame, InputFrame input)
    {
        var first = input.Events.Count;
        inner.Poll(frame, input);
        if (!recording)
        {
            return;
        }

        var events = input.Events;
        try
        {
            for (var i = first; i < events.Count; i++)
            {
                Write(frame, events[i]);
            }

            if (events.Count > first)
            {
                output.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }

    private void Stop(Exception e)
    {
        recording = false;
        try
        {
            output.Dispose();
        }
        catch (IOException)
        {
            // Disposing flushes again, which fails the same way; what was written stays a script up to its last whole line.
        }

        stopped($"record: stopped: the recording could not be written ({TextExcerpt.Of(e.Message)}); play goes on");
    }

    private void Write(long frame, in InputEvent e)
    {
        if (e.Kind == InputEventKind.KeyUp || e.IsFromPad)
        {
            // Scripts say only which keys went down, and the game reads only that; a gamepad's key press is made
            // again from its pad line on replay.
            return;
        }

        var span = line.AsSpan();
        frame.TryFormat(span, out var n, default, CultureInfo.InvariantCulture);
        span[n++] = ' ';
        n += Append(span[n..], e.Kind switch
        {
            InputEventKind.PointerDown => "down",
            InputEventKind.PointerMove => "move",
            InputEventKind.PointerUp => "up",
            InputEventKind.PadButton => "pad ",
            InputEventKind.PadAxis => "padaxis ",
            InputEventKind.Character => "type ",
            _ => "key ",
        });
        if (e.Kind == InputEventKind.Character)
        {
            // A space cannot stand in a script's word; the game's text fields take no spaces either.
            span[n++] = char.IsWhiteSpace(e.Character) || char.IsControl(e.Character) ? '_' : e.Character;
        }
        else if (e.Kind is InputEventKind.PadButton or InputEventKind.PadAxis)
        {
            n += Append(span[n..], PadKeys.Format(e.Pad));
            if (e.Kind == InputEventKind.PadAxis)
            {
                span[n++] = ' ';
                e.AxisValue.TryFormat(span[n..], out var w, default, CultureInfo.InvariantCulture);
                n += w;
            }
        }
        else if (e.IsPointer)
        {
            // The shortest text that reads back as the same float, so the replay sees the very same positions.
            span[n++] = ' ';
            e.Position.X.TryFormat(span[n..], out var w, default, CultureInfo.InvariantCulture);
            n += w;
            span[n++] = ' ';
            e.Position.Y.TryFormat(span[n..], out w, default, CultureInfo.InvariantCulture);
            n += w;
        }
        else
        {
            n += AppendKey(span[n..], e.Key, e.Modifiers);
        }

        span[n++] = '\n';
        output.Write(span[..n]);
    }

    private static int AppendKey(Span<char> to, InputKey key, KeyModifiers modifiers)
    {
        var n = 0;
        if ((modifiers & KeyModifiers.Ctrl) != 0)
        {
            n += Append(to[n..], "ctrl+");
        }

        if ((modifiers & KeyModifiers.Shift) != 0)
        {
            n += Append(to[n..], "shift+");
        }

        if ((modifiers & KeyModifiers.Alt) != 0)
        {
            n += Append(to[n..], "alt+");
        }

        return n + Append(to[n..], KeyName(key));
    }

    // The names scripts use (see KeyNames), spelled out here so recording allocates nothing per event.
    private static string KeyName(InputKey key) => key switch
    {
        InputKey.Escape => "escape",
        InputKey.Up => "up",
        InputKey.Down => "down",
        InputKey.Left => "left",
        InputKey.Right => "right",
        InputKey.Z => "z",
        InputKey.Enter => "enter",
        InputKey.Space => "space",
        InputKey.Tab => "tab",
        InputKey.H => "h",
        InputKey.Backspace => "backspace",
        InputKey.V => "v",
        _ => "none",
    };

    private static int Append(Span<char> to, string text)
    {
        text.AsSpan().CopyTo(to);
        return text.Length;
    }

    public void Dispose()
    {
        if (!recording)
        {
            return;
        }

        recording = false;
        try
        {
            output.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stopped($"record: the end of the recording could not be written ({TextExcerpt.Of(e.Message)})");
        }
    }
}
