namespace Medianoche.Game;

/// <summary>A named link between two memories.</summary>
public sealed class Relacion
{
    public string clave1;
    public string clave2;
    public string nombre;

    public Relacion(string clave_1, string clave_2, string nombreRelacion)
    {
        clave1 = clave_1 ?? "";
        clave2 = clave_2 ?? "";
        nombre = nombreRelacion ?? "";
    }

    /// <summary>"clave1-clave2" when both ids are set, otherwise empty. Read only: writing has no effect.</summary>
    public string Id
    {
        get => clave1.Length > 0 && clave2.Length > 0 ? clave1 + "-" + clave2 : "";
        set { }
    }
}
