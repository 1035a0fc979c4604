using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>An interface drawn over a close-up: its canvas shows only while the close-up's camera is on.</summary>
public sealed class LienzoDeVista : Component
{
    public Camera? camara;

    Canvas? _canvas;

    protected override void Start()
    {
        _canvas = GetComponent<Canvas>();
        Aplica();
    }

    protected override void Update() => Aplica();

    void Aplica()
    {
        if (_canvas == null) return;
        bool ver = camara != null && !camara.IsDestroyed && camara.Enabled && camara.GameObject.ActiveInHierarchy;
        if (_canvas.Enabled != ver) _canvas.Enabled = ver;
    }
}
