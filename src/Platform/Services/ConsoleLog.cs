/*
 * Writes info lines unprefixed to standard output, and prefixed warnings and errors to standard
 * error.
 */
namespace Medianoche.Platform;

public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Out.WriteLine(message);
    public void Warn(string message) => Console.Error.WriteLine("warning: " + message);
    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}
