namespace Medianoche.Platform;

/// <summary>The platform log, written in every build.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}
