/*
 * Prefixes each message with its level and appends it to a list that is never trimmed; adding and
 * searching both lock that list.
 */
namespace Medianoche.Platform;

/// <summary>Keeps every line; for tests and the developer overlay.</summary>
public sealed class MemoryLog : ILog
{
    readonly List<string> _lines = new();
    public IReadOnlyList<string> Lines => _lines;
    public bool Echo { get; set; }
    public void Info(string message) => Add("info: " + message);
    public void Warn(string message) => Add("warning: " + message);
    public void Error(string message) => Add("error: " + message);
    void Add(string line)
    {
        lock (_lines) _lines.Add(line);
        // Echoed after the lock is released, so a slow console does not hold up other writers.
        if (Echo) Console.Error.WriteLine(line);
    }
    public bool Contains(string fragment)
    {
        lock (_lines) foreach (var l in _lines) if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
