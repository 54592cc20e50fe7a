namespace Vantrel.Engine;

/// <summary>
/// The game's log: standard error and <c>vantrel.log</c> in the data dir. Safe to call from any thread, and it never
/// throws: when the disk refuses a line (full, read-only) the file is given up with one notice on the console.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "vantrel.log";

    private readonly object gate = new();
    private readonly TextWriter? console;
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ";

    private readonly List<string> lines = new();
    private readonly bool keepsLines;
    private StreamWriter? file;
    private string? path;

    /// <summary>A line of the file as written: the time, the line, the line end (grown for a longer line).</summary>
    private char[] fileLine = new char[256];

    /// <param name="keepsLines">Whether every line is also kept in <see cref="Lines"/> (tests read them there).</param>
    public Log(string? dataDir, TextWriter? console, bool keepsLines = true)
    {
        this.console = console;
        this.keepsLines = keepsLines;
        if (dataDir == null)
        {
            return;
        }

        path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // A regular file only, opened without blocking: a FIFO in its place would hold the start forever.
            file = new StreamWriter(RegularFile.OpenForAppend(path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(e);
        }
    }

    /// <summary>Whether lines still reach <c>vantrel.log</c>.</summary>
    public bool WritesFile
    {
        get
        {
            lock (gate)
            {
                return file != null;
            }
        }
    }

    /// <summary>Every line logged by this host, when the log keeps them (for tests).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>A line exactly as given (the game's own fixed log lines).</summary>
    public void Write(string line)
    {
        lock (gate)
        {
            if (keepsLines)
            {
                lines.Add(line);
            }

            ToConsole(line);
            if (file == null)
            {
                return;
            }

            try
            {
                // One write of the whole line, from a buffer made once.
                var newLine = file.NewLine;
                var needed = TimeFormat.Length + 8 + line.Length + newLine.Length;
                if (fileLine.Length < needed)
                {
                    fileLine = new char[needed * 2];
                }

                DateTime.UtcNow.TryFormat(fileLine, out var length, TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
                line.CopyTo(fileLine.AsSpan(length));
                length += line.Length;
                newLine.CopyTo(fileLine.AsSpan(length));
                length += newLine.Length;
                file.Write(fileLine.AsSpan(0, length));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUpFile(e);
            }
        }
    }

    public void Info(string line) => Write(line);

    public void Error(string line) => Write("error: " + line);

    public void Dispose()
    {
        lock (gate)
        {
            var f = file;
            file = null;
            try
            {
                f?.Dispose();
            }
            catch (IOException)
            {
                // The last buffered bytes did not fit; the lines are on the console already.
            }
        }
    }

    private void GiveUpFile(Exception e)
    {
        var f = file;
        file = null;
        try
        {
            // Disposing flushes again, which fails the same way on a full disk.
            f?.Dispose();
        }
        catch (IOException)
        {
        }

        ToConsole($"log: cannot write {path} ({TextExcerpt.Of(e.Message)}); logging to the console only");
    }

    private void ToConsole(string line)
    {
        try
        {
            console?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it; the game plays on.
        }
    }
}
