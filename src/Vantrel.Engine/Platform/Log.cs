namespace Vantrel.Engine;

/// <summary>The game's log: standard error and <c>vantrel.log</c> in the data dir. Safe to call from any thread.</summary>
public sealed class Log : IDisposable
{
    public const string FileName = "vantrel.log";

    private readonly object gate = new();
    private readonly StreamWriter? file;
    private readonly TextWriter? console;
    private readonly List<string> lines = new();

    public Log(string? dataDir, TextWriter? console)
    {
        this.console = console;
        if (dataDir != null)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                file = new StreamWriter(new FileStream(Path.Combine(dataDir, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console?.WriteLine($"log: cannot write {Path.Combine(dataDir, FileName)}: {e.Message}");
            }
        }
    }

    /// <summary>Every line logged by this host, for tests.</summary>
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
            lines.Add(line);
            console?.WriteLine(line);
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }
    }

    public void Info(string line) => Write(line);

    public void Error(string line) => Write("error: " + line);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
        }
    }
}
