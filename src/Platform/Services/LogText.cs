using System.Text;

namespace Medianoche.Platform;

/// <summary>
/// A message as a log line may carry it. Messages quote outside input (a command-line value, a file's name, what a
/// file held): a control character there must neither forge a line of its own nor drive the terminal, so each is
/// written as an escape; a line break a message means (an exception's trace) continues, indented, under its line.
/// </summary>
public static class LogText
{
    public const string Continuation = "\n    ";

    public static string Clean(string message)
    {
        int i = 0;
        while (i < message.Length && !Unsafe(message[i])) i++;
        if (i == message.Length) return message;
        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            char c = message[i];
            if (!Unsafe(c)) sb.Append(c);
            else if (c == '\n') sb.Append(Continuation);
            else if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n') { }
            else sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// A value from outside (a command-line argument, a name read from a file) as a message quotes it: in double
    /// quotes, every control character escaped, and a very long one cut, saying how long it was.
    /// </summary>
    public static string Quote(string? value, int longest = 60)
    {
        value ??= "";
        var sb = new StringBuilder(Math.Min(value.Length, longest) + 16);
        sb.Append('"');
        for (int i = 0; i < value.Length && i < longest; i++)
        {
            char c = value[i];
            if (Unsafe(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        sb.Append('"');
        if (value.Length > longest) sb.Append("... (").Append(value.Length).Append(" characters)");
        return sb.ToString();
    }

    // C0 and C1 controls (a tab aside), DEL, and the line and paragraph separators that some viewers break lines at.
    static bool Unsafe(char c) => c < ' ' ? c != '\t' : c == '\u007f' || (c >= '\u0080' && c <= '\u009f') || c == '\u2028' || c == '\u2029';
}
