namespace Medianoche.Platform;

/// <summary>The terminal: information on standard output, warnings and errors on standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Out.WriteLine(LogText.Clean(message));
    public void Warn(string message) => Console.Error.WriteLine("warning: " + LogText.Clean(message));
    public void Error(string message) => Console.Error.WriteLine("error: " + LogText.Clean(message));
}
