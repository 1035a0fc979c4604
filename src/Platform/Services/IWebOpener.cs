namespace Medianoche.Platform;

public interface IWebOpener
{
    /// <summary>Opens an https address in the system browser. Returns false when it refused or failed.</summary>
    bool Open(string url);
}
