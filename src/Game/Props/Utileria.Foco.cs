namespace Medianoche.Game.Props;

public partial class Utileria
{
    bool _enfocada;

    /// <summary>Whether the keyboard's or the pad's focus is on this thing: it lights up as under the pointer.</summary>
    public bool Enfocada => _enfocada;

    /// <summary>The focus of the keyboard or the pad comes to this thing, or leaves it.</summary>
    public void Enfoca(bool si)
    {
        _enfocada = si;
        var propio = GetComponent<Platform.SpriteRenderer>();
        if (propio == null || _flashing) return;
        propio.Color = si && Activo ? ColorEncima : ColorNormal;
    }
}
