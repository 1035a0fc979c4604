using System.Text.Json;
using Medianoche.DataFormat;

// Rewrites the game's data files (scenes, templates, dialogues) in their canonical layout.
//   dotnet run --project tools/DataFormat -- PATHS...            rewrite in place
//   dotnet run --project tools/DataFormat -- --check PATHS...    only report files not in canonical form
//   dotnet run --project tools/DataFormat -- --migrate PATHS...  also rename old key spellings, then rewrite
// A path may be a file or a folder (every .json below it).

bool check = false, migrate = false;
var paths = new List<string>();
foreach (var a in args)
{
    if (a == "--check") check = true;
    else if (a == "--migrate") migrate = true;
    else if (a is "--help" or "-h")
    {
        Console.WriteLine("usage: DataFormat [--check] [--migrate] PATHS...");
        return 0;
    }
    else paths.Add(a);
}
if (paths.Count == 0)
{
    Console.Error.WriteLine("usage: DataFormat [--check] [--migrate] PATHS...  (files or folders of .json files)");
    return 2;
}

var files = new List<string>();
foreach (var p in paths)
{
    if (Directory.Exists(p)) files.AddRange(Directory.EnumerateFiles(p, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
    else if (File.Exists(p)) files.Add(p);
    else { Console.Error.WriteLine(p + ": no such file or folder"); return 2; }
}

int bad = 0;
foreach (var f in files)
{
    var text = File.ReadAllText(f);
    var problems = new List<string>();
    string canon;
    try { canon = Canon.Format(text, migrate, problems); }
    catch (JsonException e)
    {
        Console.Error.WriteLine(f + ": not valid JSON: " + e.Message);
        bad++;
        continue;
    }
    foreach (var p in problems) Console.Error.WriteLine(f + ": " + p);
    if (problems.Count > 0) bad++;
    if (canon == text) continue;
    if (check)
    {
        Console.WriteLine(f + ": not in canonical form");
        bad++;
    }
    else
    {
        File.WriteAllText(f, canon);
        Console.WriteLine(f + ": rewritten");
    }
}
return bad == 0 ? 0 : 1;
