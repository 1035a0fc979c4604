namespace Medianoche.Desktop;

/// <summary>Opens the window and runs the game.</summary>
static class DesktopApp
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("the desktop host is not built yet");
        return 1;
    }
}
