using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// "What now?", opened from the pause menu: her own thoughts on where the story stands, one step at a time (a
/// nudge, then a clearer pointer, then the answer). Opening it shows the steps already asked for in this situation,
/// or the nudge; "Another hint" adds the next. It holds the game as a modal of its own while it is open.
/// </summary>
public sealed class MenuPistas : Menu
{
    /// <summary>The three steps' texts, in order; those not asked for are hidden.</summary>
    public List<Label> pasos = new();
    public GameObject? botonOtra;
    /// <summary>Said once the answer shows, where the next step's button was.</summary>
    public Label? ultima;

    Retencion? _retencion;
    Pistas.Pista _pista;

    /// <summary>The hint shown now.</summary>
    public Pistas.Pista Pista => _pista;

    protected override void OnEnable()
    {
        _retencion = GameController._instance?.Retiene(Modal.Pistas);
        _pista = Pistas.Actual();
        if (Pistas.Vistos(_pista) == 0) Pistas.Pide(_pista);
        Muestra();
    }

    protected override void OnDisable()
    {
        var r = _retencion;
        _retencion = null;
        r?.Dispose();
    }

    /// <summary>"Another hint": the next step of the same situation.</summary>
    public void Otra()
    {
        Pistas.Pide(_pista);
        Muestra();
    }

    void Muestra()
    {
        int n = Pistas.Vistos(_pista);
        for (int i = 0; i < pasos.Count; i++)
        {
            var l = pasos[i];
            if (l == null || l.IsDestroyed) continue;
            bool ver = i < n;
            l.GameObject.SetActive(ver);
            if (ver) l.Text = Pistas.Texto(_pista, i + 1);
        }
        bool quedan = n < Pistas.Pasos;
        botonOtra?.SetActive(quedan);
        if (ultima != null)
        {
            ultima.GameObject.SetActive(!quedan);
            ultima.Text = I18n.Trad("pistas.ultima");
        }
    }
}
