using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>One memory of the catalogue: remembered (active) or forgotten.</summary>
public sealed class Ente
{
    public string nombre;
    public string descripcion;
    public Sprite? imagen;
    public string clave;
    public bool activo;
    /// <summary>The memory this one follows from in its chain; data only.</summary>
    public string relacionA;
    /// <summary>The memory this one leads to in its chain; data only.</summary>
    public string relacionB;

    public Ente(string laClave, string nom, string desc, Sprite? img, string relA, string relB, bool esActivo)
    {
        clave = laClave ?? "";
        nombre = nom ?? "";
        descripcion = desc ?? "";
        if (img != null) imagen = img;
        relacionA = relA ?? "";
        relacionB = relB ?? "";
        activo = esActivo;
    }

    /// <summary>A one-line description for the developer log.</summary>
    public string Describe() =>
        "Ente[" + clave + "]:nombre=" + nombre + "&activo=" + (activo ? "True" : "False")
        + "&relacionA=" + relacionA + "&relacionB=" + relacionB;

    public override string ToString() => Describe();
}
