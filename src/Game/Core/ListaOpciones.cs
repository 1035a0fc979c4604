using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The buttons of a choice list, one per entry in the order given, each running its entry's action.</summary>
sealed class ListaOpciones
{
    /// <summary>Labels (translation keys) of a choice that leaves a list without doing anything else.</summary>
    static readonly string[] DeSalida = { "Regresar", "Cancelar", "Colgar" };

    readonly List<GameObject> _botones = new();
    readonly List<GameController.OpcionAccion> _acciones = new();
    string _ultima = "";

    /// <summary>The option buttons showing now, in order.</summary>
    public IReadOnlyList<GameObject> Botones => _botones;
    public int Cuantas => _botones.Count;

    /// <summary>One button per entry under <paramref name="panel"/>, copied from <paramref name="plantilla"/>; a press calls <paramref name="elige"/> with its action.</summary>
    public void Pon(Runtime rt, GameObject panel, GameObject plantilla, IEnumerable<KeyValuePair<string, GameController.OpcionAccion>> entradas,
        Action<GameController.OpcionAccion> elige)
    {
        foreach (var (texto, accion) in entradas)
        {
            var boton = rt.Instantiate(plantilla, panel);
            boton.Name = "Opcion " + texto;
            Etiquetas.PonTexto(boton.Find("Text"), texto);
            var a = accion;
            boton.GetComponent<Button>()?.OnClick.AddListener(() => elige(a));
            _botones.Add(boton);
            _acciones.Add(a);
            _ultima = texto;
        }
    }

    /// <summary>The action of the list's way back, when its last entry is one ("Regresar", "Cancelar", "Colgar").</summary>
    public GameController.OpcionAccion? Salida()
    {
        if (_acciones.Count == 0) return null;
        foreach (var clave in DeSalida)
            if (_ultima == I18n.Trad(clave)) return _acciones[^1];
        return null;
    }

    /// <summary>Removes every button under <paramref name="panel"/> (those of an earlier list too).</summary>
    public void Quita(GameObject? panel)
    {
        _botones.Clear();
        _acciones.Clear();
        _ultima = "";
        if (panel == null) return;
        var hijos = panel.Children;
        for (int i = 0; i < hijos.Count; i++)
        {
            // Hidden at once so the container lays out only the new list this frame.
            hijos[i].SetActive(false);
            Component.Destroy(hijos[i]);
        }
    }
}
