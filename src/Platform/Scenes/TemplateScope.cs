namespace Medianoche.Platform;

/// <summary>Paths below the root of one template copy; "." is the root.</summary>
internal sealed class TemplateScope : BuildScope
{
    public GameObject? Root { get; set; }

    public override GameObject? Resolve(string path)
    {
        if (Root == null || path.Length == 0) return null;
        if (path == ".") return Root;
        if (path.StartsWith("./", StringComparison.Ordinal)) path = path.Substring(2);
        return Root.Find(path);
    }

    public override string Hint => " (paths in a template start below its root; \".\" is the root)";
}
