using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The hallway's door back into the laboratory.</summary>
public class PuertaLab : PuertaUtileria
{
    public override string Destino => Escenas.Laboratorio;
    public override string? Aparece => "PuertaSalida";

    protected override void Start() => animator = AnimatorDeHijo() ?? animator;

    protected override void Preparativos()
    {
        GuardaEscena();
        AnimaAbre();
        CierraOpciones();
    }
}

/// <summary>The hallway's door to the security room: it opens once the character has a reason to go in.</summary>
public class PuertaSeguridad : PuertaUtileria
{
    public override string Destino => Escenas.Seguridad;

    protected override void Start() { }

    public override bool PuedeSalir() => Recuerda("Nopasscodea") || Recuerda("Passcodeesprev");

    protected override void Preparativos()
    {
        GuardaEscena();
        CierraOpciones();
    }

    protected override void Cierre(bool sale) => PausaEstado(true);
}

/// <summary>The security room's door back to the hallway.</summary>
public class PuertaAPasilloSeg : PuertaUtileria
{
    public override string Destino => Escenas.Pasillo;
    public override string? Aparece => "PuertaSeguridad";

    protected override void Awake() => Runtime.Physics.QueriesHitTriggers = true;

    protected override void Start() { }

    protected override void Preparativos()
    {
        CierraOpciones();
        AnimaAbre();
    }
}

/// <summary>The laboratory's door to the animal room: shut while the autoclave's alarm rings.</summary>
public class PuertaAnimalesUtileria : PuertaUtileria
{
    public override string Destino => Escenas.Animales;
    public override string? Aparece => "PuertaSalir";

    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        animator = GetComponent<Animator>();
    }

    public override bool PuedeSalir()
    {
        var autoclave = Runtime.FindObjectOfType<AutoclaveUtileria>();
        return autoclave == null || !autoclave.sonando;
    }

    protected override void AlComenzarSalida()
    {
        GuardaEscena();
        AnimaAbriendo();
    }
}

/// <summary>The animal room's door back into the laboratory.</summary>
public class SalAnimales : PuertaUtileria
{
    public override string Destino => Escenas.Laboratorio;
    public override string? Aparece => "PuertaAnimales";

    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        animator = AnimatorDeHijo();
    }

    protected override void Start() { }

    protected override void Preparativos() => AnimaAbre();
}

/// <summary>
/// The laboratory's door to the warehouse: it opens once the tube has been put away, or while the tube is
/// carried there after the opening.
/// </summary>
public class BodegaUtileria : PuertaUtileria
{
    public override string Destino => Escenas.Bodega;
    public override string? Aparece => "SalBodega";

    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        animator = GetComponent<Animator>();
    }

    /// <summary>The laboratory's stage now: the scene script's, or the stored one without a script.</summary>
    int EtapaLaboratorio()
    {
        var escena = Runtime.Find(EscenaControl.Nombre)?.GetComponent<IEtapaLaboratorio>();
        return escena?.EtapaLaboratorio ?? Guarda.GetInt("lab_etapa", 1);
    }

    public override bool PuedeSalir()
    {
        int etapa = EtapaLaboratorio();
        return etapa > 2 || (etapa == 2 && Carga == Cargador.Objeto.Tubo);
    }

    protected override void AlComenzarSalida()
    {
        GuardaEscena();
        AnimaAbriendo();
    }

    // The clock runs on while the door opens. After a refusal the remark is still showing: its own end
    // lifts the pause, and unfreezing under it would let a press walk the character away mid-line.
    protected override void Cierre(bool sale)
    {
        if (sale) PausaEstado(false);
    }
}

/// <summary>The warehouse's door back into the laboratory.</summary>
public class SalBodegaUtileria : PuertaUtileria
{
    public override string Destino => Escenas.Laboratorio;
    public override string? Aparece => "Bodega";

    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        animator = AnimatorDeHijo();
    }

    protected override void Start() { }

    protected override void Preparativos()
    {
        CierraOpciones();
        AnimaAbre();
    }
}

/// <summary>A door straight to the hallway: the scene changes at once, with no sound and no spawn name.</summary>
public class PuertaAPasillo : PuertaUtileria
{
    public override string Destino => Escenas.Pasillo;

    protected override void Start() { }

    public override void EligeSalir() => Runtime.LoadScene(Destino);
}
