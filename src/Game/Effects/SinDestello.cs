using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>
/// An animation that flickers or beats (the blackouts' heartbeat and wavering figure): with reduced flashing it
/// stands still on one steady picture, and plays again when the setting is off.
/// </summary>
public sealed class SinDestello : Component
{
    /// <summary>The picture held while still.</summary>
    public Sprite? quieto;

    Animator? _animator;
    SpriteRenderer? _dibujo;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _dibujo = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        Ajustes.Cambian += Aplica;
        Aplica();
    }

    protected override void OnDisable() => Ajustes.Cambian -= Aplica;

    protected override void OnDestroy() => Ajustes.Cambian -= Aplica;

    /// <summary>Still with reduced flashing: the animation stops on the steady picture.</summary>
    public bool Quieto => _animator != null && !_animator.Enabled;

    void Aplica()
    {
        if (IsDestroyed || _animator == null) return;
        bool quieta = Ajustes.SinDestellos;
        _animator.Enabled = !quieta;
        if (quieta && _dibujo != null && quieto != null) _dibujo.Sprite = quieto;
    }
}
