using Microsoft.CodeAnalysis;

namespace Medianoche.SceneCatalog;

/// <summary>
/// Writes the scene catalog of the assembly being built: one entry per component class it declares and per list,
/// array, event and data row that the public members of those classes take.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SceneCatalogGenerator : IIncrementalGenerator
{
    internal static readonly DiagnosticDescriptor Unreachable = new(
        "MNC001", "Component class out of the catalog's reach",
        "Component class '{0}' is private or protected: make it internal (or public) so that the build can list it",
        "SceneCatalog", DiagnosticSeverity.Error, isEnabledByDefault: true);

    internal static readonly DiagnosticDescriptor Generic = new(
        "MNC002", "Generic component class",
        "Component class '{0}' is generic: scene descriptions cannot name it, and the build cannot list its copies",
        "SceneCatalog", DiagnosticSeverity.Error, isEnabledByDefault: true);

    internal static readonly DiagnosticDescriptor Uncopyable = new(
        "MNC003", "Field a copy cannot take",
        "Field '{0}' of '{1}' has a type the build cannot name here ('{2}'): a copy of the object could not copy it",
        "SceneCatalog", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        context.RegisterSourceOutput(context.CompilationProvider, static (spc, compilation) =>
        {
            var writer = CatalogWriter.For(compilation);
            if (writer == null) return;
            var source = writer.Write(spc.ReportDiagnostic);
            if (source != null) spc.AddSource("SceneCatalog.g.cs", source);
        });
    }
}
