namespace Medianoche.EndToEnd.Tests;

/// <summary>A data folder of the test's own, deleted afterwards.</summary>
sealed class Carpeta : IDisposable
{
    public string Ruta { get; } = Directory.CreateTempSubdirectory("medianoche-e2e-").FullName;

    public string Archivo(string nombre) => Path.Combine(Ruta, nombre);

    public void Dispose()
    {
        try { Directory.Delete(Ruta, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
