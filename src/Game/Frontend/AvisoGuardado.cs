using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Tells the player, once, when progress stops reaching the disk (it is full, or the folder has turned
/// read-only) and, once more, when it is saved again. The game plays on meanwhile: the store keeps the
/// progress in memory and tries again by itself. A second copy of the game open on the same saved game is told,
/// once, that it will not save. Lives for the whole run, above every scene.
/// </summary>
public sealed class AvisoGuardado : Component
{
    public const string Plantilla = "AvisoGuardado";
    public const string ClaveFalla = "guardado.falla";
    public const string ClaveVuelve = "guardado.vuelve";
    public const string ClaveOtraCopia = "guardado.otra_copia";
    const float Aparece = 0.4f;
    const float DuraFalla = 8f;
    const float DuraVuelve = 4f;
    const float DuraOtraCopia = 12f;

    public GameObject? panel;
    public TextGraphic? texto;

    bool _avisado;
    bool _otraCopiaAvisada;
    float _queda;
    float _dura;
    FadeGroup? _fundido;

    /// <summary>The notice is on screen.</summary>
    public bool Visible => panel != null && panel.ActiveSelf;
    /// <summary>The store is failing and the player has been told.</summary>
    public bool Avisado => _avisado;

    protected override void Update()
    {
        if (Runtime.Prefs.HeldByAnotherCopy)
        {
            if (!_otraCopiaAvisada)
            {
                _otraCopiaAvisada = true;
                Muestra(ClaveOtraCopia, DuraOtraCopia);
                Runtime.Log.Info("told the player that another copy of the game holds the saved game");
            }
        }
        else
        {
            bool falla = Runtime.Prefs.WritesFailing;
            if (falla && !_avisado)
            {
                _avisado = true;
                Muestra(ClaveFalla, DuraFalla);
                Runtime.Log.Info("told the player that progress cannot be saved for now");
            }
            else if (!falla && _avisado)
            {
                _avisado = false;
                Muestra(ClaveVuelve, DuraVuelve);
                Runtime.Log.Info("told the player that progress is saved again");
            }
        }
        if (_queda <= 0f) return;
        _queda -= Runtime.Time.Delta;
        float pasado = _dura - _queda;
        float a = Math.Clamp(Math.Min(pasado, _queda) / Aparece, 0f, 1f);
        if (_fundido != null) _fundido.Alpha = a;
        if (_queda <= 0f) panel?.SetActive(false);
    }

    void Muestra(string clave, float segundos)
    {
        if (panel == null) return;
        if (texto != null) texto.Text = I18n.Trad(clave);
        _fundido ??= panel.GetComponent<FadeGroup>();
        if (_fundido != null) _fundido.Alpha = 0f;
        panel.SetActive(true);
        _dura = _queda = segundos;
    }

    /// <summary>Puts the notice above the run's scenes (once per runtime).</summary>
    public static void Instala(Runtime rt, SceneLoader loader)
    {
        if (!loader.HasTemplate(Plantilla) || rt.FindObjectOfType<AvisoGuardado>(true) != null) return;
        GameObject go;
        try { go = rt.Instantiate(loader.LoadTemplate(rt, Plantilla)); }
        catch (SceneLoadException e)
        {
            rt.Log.Error(e.Message);
            return;
        }
        go.Name = Plantilla;
        go.SetActive(true);
        rt.DontDestroyOnLoad(go);
    }
}
