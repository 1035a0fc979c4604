using Medianoche.Icons;

// Draws the game's icon from its own art (the window's icon) at every size the players' builds need:
//   dotnet run --project tools/Icons -- OUTDIR
// OUTDIR/png/medianoche-N.png for the Linux icon theme, OUTDIR/Medianoche.ico for the Windows program and
// OUTDIR/Medianoche.icns for the macOS bundle.

if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Icons OUTDIR");
    return 2;
}
string dir = args[0];
try
{
    var written = IconSet.Write(dir);
    foreach (var f in written) Console.WriteLine("wrote " + f);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
{
    Console.Error.WriteLine("icons: " + e.Message);
    return 1;
}
