/*
 * Hands the command-line arguments to DesktopApp.Run, whose result becomes the process exit code.
 */
namespace Medianoche.Desktop;

static class Program
{
    static int Main(string[] args) => DesktopApp.Run(args);
}
