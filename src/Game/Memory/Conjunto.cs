using System.Globalization;

namespace Medianoche.Game;

/// <summary>A memory with up to three relations.</summary>
public sealed class Conjunto
{
    Relacion? relacion1;
    Relacion? relacion2;
    Relacion? relacion3;

    public Ente? ente;
    /// <summary>How many of the three relation places are filled.</summary>
    public int tiene;

    public Conjunto(Ente? elEnte, Relacion? rel_1, Relacion? rel_2, Relacion? rel_3)
    {
        ente = elEnte;
        relacion1 = rel_1;
        relacion2 = rel_2;
        relacion3 = rel_3;
        Recuenta();
    }

    public Relacion? Relacion1 { get => relacion1; set { relacion1 = value; Recuenta(); } }
    public Relacion? Relacion2 { get => relacion2; set { relacion2 = value; Recuenta(); } }
    public Relacion? Relacion3 { get => relacion3; set { relacion3 = value; Recuenta(); } }

    /// <summary>Fills the place after the filled ones; with two or more filled, the third is overwritten.</summary>
    public void AddRelacion(Relacion? rel)
    {
        if (tiene <= 0) Relacion1 = rel;
        else if (tiene == 1) Relacion2 = rel;
        else Relacion3 = rel;
    }

    public string Desc() =>
        IdDe(relacion1) + "--" + (ente?.nombre ?? "null") + "--" + IdDe(relacion2) + "--" + IdDe(relacion3)
        + "+tiene:" + tiene.ToString(CultureInfo.InvariantCulture);

    static string IdDe(Relacion? r) => r == null ? "null" : r.Id;

    void Recuenta() => tiene = (relacion1 != null ? 1 : 0) + (relacion2 != null ? 1 : 0) + (relacion3 != null ? 1 : 0);
}
