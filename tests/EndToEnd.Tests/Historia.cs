using Medianoche.Game;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The demo, step by step, as a player goes through it; each step checks what the game stored and
/// remembers once it is done. A step starts where the one before it left her, in the room named.
/// </summary>
static class Historia
{
    public sealed record Paso(string Nombre, Action<Jugadora> Haz);

    /// <summary>
    /// A step's precondition on the room: run out of order, it fails here at once and not later at
    /// some missing prop.
    /// </summary>
    static void Es(Jugadora j, string escena) => Assert.Equal(escena, j.P.Escena);
    /// <summary>
    /// Uses Assert.True and not Assert.Equal so that the failure names the key and carries the
    /// state of the run.
    /// </summary>
    static void Vale(Jugadora j, string clave, int valor) => Assert.True(j.P.Int(clave) == valor, clave + " is " + j.P.Int(clave) + ", not " + valor + ": " + j.P.Resumen());
    static void Sabe(Jugadora j, params string[] entes)
    {
        // Checks memory as it stands, with nothing read back first. Where a wipeout may have come
        // between, call Asegura before this.
        foreach (var e in entes) Assert.True(j.Recuerda(e), "she does not remember " + e + ": " + j.P.Resumen());
    }

    /// <summary>On the title: Options, Spanish, back.</summary>
    public static readonly Paso EnEspanol = new("the title's options: Spanish", j =>
    {
        Es(j, Partida.Portada);
        j.Corre(1f);
        j.Pulsa("BotOpciones");
        // A panel that is not found compares as not open, so the wait goes on instead of throwing.
        j.Espera(() => j.P.Rt.Find("PanelConfig")?.ActiveInHierarchy == true, 5f, "the options");
        // Looked up inside the panel and not by a bare name over the whole scene.
        j.Pulsa(j.P.Rt.Find("PanelConfig")!.FindDeep("BotEs")!);
        // Both the stored choice and the language in use must change; either one alone would not
        // show that the choice was applied and kept.
        j.Espera(() => j.P.Str("idioma") == "es" && I18n.Idioma == "es", 5f, "Spanish");
        j.Corre(1f);
        Es(j, Partida.Portada);
        // Back is pressed just when the panel is still open, so the step holds whether or not
        // choosing a language closes it.
        if (j.P.Rt.Find("PanelConfig")?.ActiveInHierarchy == true) j.Pulsa(j.P.Rt.Find("PanelConfig")!.FindDeep("BotRegresar")!);
        j.Corre(0.5f);
        // The label must match the translation, and the next line pins that translation to its
        // Spanish text; without it, a key left untranslated on both sides would pass.
        Assert.Equal(I18n.Trad("Nuevo juego"), Etiquetas.Texto(j.P.Rt.Find("BotNuevo")!.Find("Text")));
        Assert.Equal("Nueva partida", I18n.Trad("Nuevo juego"));
    });

    /// <summary>
    /// On the title: Options, Comfort and assists, the large text, reduced flashing and the relaxed clock
    /// (<paramref name="reloj"/>: 1 stops for talk, 2 half speed), back twice.
    /// </summary>
    public static Paso Comodidad(int reloj) => new("the title's options: large text, steady lights, a relaxed clock", j =>
    {
        // Each call builds a new step around its own reloj. Pass 1 or 2: the value picks the
        // button (2 presses Op2), and the check below expects half speed for anything but 1.
        Es(j, Partida.Portada);
        EnAjustes(j, ajustes =>
        {
            j.Pulsa(ajustes.FindDeep("FilaTamano")!.Find("Op1")!);
            j.Pulsa(ajustes.FindDeep("FilaDestellos")!.Find("Toggle")!);
            j.Pulsa(ajustes.FindDeep("FilaReloj")!.Find("Op" + reloj)!);
        });
        // Read after both panels are closed, so the choices have to outlast the screen they were
        // made on.
        Assert.Equal(TamanoTexto.Grande, Ajustes.Tamano);
        Assert.True(Ajustes.SinDestellos);
        Assert.Equal(reloj == 1 ? RelojRelajado.ParaAlHablar : RelojRelajado.MitadDeVelocidad, Ajustes.Reloj);
        j.Corre(0.5f);
    });

    /// <summary>On the title: Options, then Comfort and assists, where <paramref name="elige"/> presses what it wants; back twice.</summary>
    public static void EnAjustes(Jugadora j, Action<Medianoche.Platform.GameObject> elige)
    {
        // Every press waits for the panel it leads to before the next one. Both panels have a
        // BotRegresar, so each is searched for in its own panel; the first returns to the options,
        // the second to the title.
        j.Corre(1f);
        j.Pulsa("BotOpciones");
        var config = j.P.Rt.Find("PanelConfig")!;
        j.Espera(() => config.ActiveInHierarchy, 5f, "the options");
        j.Pulsa(config.FindDeep("BotAjustes")!);
        var ajustes = j.P.Rt.Find("PanelAjustes")!;
        j.Espera(() => ajustes.ActiveInHierarchy, 5f, "comfort and assists");
        elige(ajustes);
        j.Pulsa(ajustes.FindDeep("BotRegresar")!);
        j.Espera(() => config.ActiveInHierarchy, 5f, "the options again");
        j.Pulsa(config.FindDeep("BotRegresar")!);
        j.Espera(() => !config.ActiveInHierarchy, 5f, "the title again");
    }

    /// <summary>
    /// Does what teaches something until it is known: a wipeout that falls between reading a memory back and
    /// the prop's answer, or a reminder over the press, costs a second try, as it would a player. Each try
    /// reads the memories it needs back first, then reads whatever is said to its end.
    /// </summary>
    static void HastaQue(Jugadora j, Func<bool> hecho, string[] necesita, Action intento, string que)
    {
        // The condition is tested before each try, so something already done costs no try, and
        // nothing is read back or pressed.
        for (int i = 0; i < 3 && !hecho(); i++)
        {
            // Memories come first because the prop's answer depends on them; after the try, the
            // talk is read out and control awaited, so that the next try starts from a playable
            // room.
            j.Asegura(necesita);
            intento();
            j.LeeTodo();
            j.LlegaAJugar();
        }
        // Tested once more outside the loop, since the third try ends without another look at the
        // condition there.
        Assert.True(hecho(), j.P.Escena + ": " + que + " after three tries: " + j.P.Resumen());
    }

    /// <summary>
    /// HastaQue for the common case where the proof of success is a memory. Steps proved by a
    /// stored value or by what she carries call HastaQue directly.
    /// </summary>
    static void Aprende(Jugadora j, string ente, string[] necesita, Action intento) =>
        HastaQue(j, () => j.Recuerda(ente), necesita, intento, "she does not know " + ente);

    /// <summary>
    /// Goes to the exit until its keypad opens, then types the code <paramref name="codigo"/> gives (read once the
    /// memories are back). A wipeout that takes a memory the door needs on her way to it makes her say no code comes
    /// to mind: she hears herself out, reads the memory back from the notebook and goes to the keypad again, as a
    /// player would.
    /// </summary>
    static void AlTeclado(Jugadora j, string[] necesita, Func<string> codigo)
    {
        // Five walks to the door at most. Each one starts over from the notebook, because the
        // memory lost on the way is what kept the keypad shut.
        for (int i = 0; i < 5; i++)
        {
            j.Asegura(necesita);
            // Taken before the walk and held in a local, so a wipeout on the way does not change
            // what will be typed.
            string c = codigo();
            Assert.True(j.Usa("Salida"));
            // The result is not asserted: a dialogue, or nothing within the limit, falls through
            // to another try.
            j.P.Hasta(() => j.P.Abiertos().Contains("keypad") || j.P.Abiertos().Contains("dialogue"), 10f);
            if (j.P.Abiertos().Contains("keypad"))
            {
                // Returns as soon as the code is typed. Whether the door accepts it is for the
                // caller to check.
                j.Teclea(c);
                return;
            }
            j.Anota("no code comes to mind at the keypad: reads the notebook and tries again");
            j.LeeTodo();
            j.LlegaAJugar();
        }
        Assert.Fail(j.P.Escena + ": the keypad never opened: " + j.P.Resumen());
    }

    /// <summary>From the title to the laboratory, the opening played through to her standing up.</summary>
    public static readonly Paso NuevaPartida = new("new game and the opening", j =>
    {
        Es(j, Partida.Portada);
        j.Corre(1f);
        // A button that is missing and one that is hidden both pass.
        Assert.False(j.P.Rt.Find("BotContinuar")?.ActiveInHierarchy == true, "a continue on a fresh data folder");
        j.Pulsa("BotNuevo");
        j.Espera(() => j.P.Escena == "Escena1", 15f, "the laboratory after the intro");
        Vale(j, "lab_etapa", 1);
        Assert.Equal("22:50:60", j.P.Reloj);
        // The desk screen types the story's opening, then offers to go on.
        j.Espera(() => j.P.Gc?.botonEspecial?.ActiveInHierarchy == true, 90f, "the continue button of the desk screen");
        // The laboratory begins at lab_etapa 1 with her at the desk; this button and the reading
        // after it bring the stage to 2.
        j.Pulsa(j.P.Gc!.botonEspecial!);
        j.Lee();
        j.Espera(() => j.P.Int("lab_etapa") == 2, 10f, "standing up");
        j.LlegaAJugar();
        Vale(j, "lab_etapa", 2);
        Vale(j, "Autoclave_sonando", 1);
    });

    /// <summary>
    /// Leaves her carrying the tube, which Almacen checks again after the blackout and Tubo puts
    /// away.
    /// </summary>
    public static readonly Paso Autoclave = new("the autoclave's alarm and the tube", j =>
    {
        Es(j, "Escena1");
        Assert.True(j.Usa("Autoclave"));
        j.Lee();
        j.LlegaAJugar();
        Sabe(j, "Gavetat");
        Vale(j, "Autoclave_sonando", 0);
        Vale(j, "player_cargando", 1);
        Assert.Equal("Tubo", j.P.Str("player_cargandoun"));
    });

    public static readonly Paso Almacen = new("the warehouse and its blackout", j =>
    {
        Es(j, "Escena1");
        j.Cruza("Bodega", "EscenaBodega");
        // The first visit: the screen goes black, the blackout scene, and back.
        j.Espera(() => j.P.Escena == "Blackout1", 10f, "the first blackout");
        // The blackout's value is 1 while its scene plays and 2 once she is back in control, so a
        // run cut between the two can be told apart.
        Vale(j, "bodega_blackout1", 1);
        j.Espera(() => j.P.Escena == "EscenaBodega", 40f, "the way back from the blackout");
        j.Lee();
        j.LlegaAJugar();
        Vale(j, "bodega_blackout1", 2);
        // The stage and the tube in her hands must come through two scene changes untouched.
        Vale(j, "lab_etapa", 2);
        Assert.Equal("Tubo", j.P.Str("player_cargandoun"));
    });

    /// <summary>
    /// The drawer takes the tube and moves the stage from 2 to 3. The same drawer gives the
    /// magnifying glass much later, in Lupa.
    /// </summary>
    public static readonly Paso Tubo = new("the tube put away", j =>
    {
        Es(j, "EscenaBodega");
        Assert.True(j.Usa("GavetaT"));
        j.Lee();
        j.LlegaAJugar();
        Vale(j, "lab_etapa", 3);
        Vale(j, "player_cargando", 0);
    });

    /// <summary>
    /// Looked up afresh on each call, so a wait that polls it sees the telephone of the scene now
    /// loaded. In a room without one this throws.
    /// </summary>
    static Medianoche.Game.Props.TelefonoUtileria Telefono(Jugadora j) =>
        j.P.Rt.Find("Telefono")!.GetComponent<Medianoche.Game.Props.TelefonoUtileria>()!;

    /// <summary>Picks up the telephone and calls someone from its list.</summary>
    static void Llama(Jugadora j, string quien)
    {
        // The parameter quien is a translation key and the choice is picked by its translated
        // text, so the same step works in either language. What the call should have changed is
        // left to the caller to assert.
        j.Asegura();
        j.Usa("Telefono");
        j.Elige(I18n.Trad(quien));
        j.Lee(240f);
        j.LeeTodo();
        j.LlegaAJugar();
    }

    public static readonly Paso LisaYRafael = new("Lisa's call and Rafael's visit", j =>
    {
        j.VeA("Escena1");
        j.Espera(() => Telefono(j).llamadaDe == "Lisa", 5f, "Lisa's call");
        j.Usa("Telefono");
        // Her call, someone at the door, her goodbye.
        j.Lee(240f);
        j.Lee();
        j.Espera(() => j.P.Rt.Find("Visita/UmbralRafael")?.ActiveInHierarchy == true, 5f, "Rafael in the doorway");
        // Lisa's call alone does not advance the story: the stage goes from 3 to 4 with Rafael's
        // visit.
        Vale(j, "lab_etapa", 3);
        // The props stay inert while he waits; she walks over to him.
        j.CaminaA(j.P.Rt.Find("Visita/UmbralRafael")!.Position.X, 0.5f);
        // Reading goes on until she remembers Animales, which marks the visit's end better than a
        // count of dialogues would.
        j.LeeHasta(() => j.Recuerda("Animales"), 240f, "the end of Rafael's visit");
        j.LlegaAJugar();
        Vale(j, "lab_etapa", 4);
        Vale(j, "rafael_visita", 1);
        Sabe(j, "Animales");
    });

    public static readonly Paso Vision = new("the animal room and the vision", j =>
    {
        j.VeA("EscenaAnimales");
        // The baby where the chimpanzee was; her thoughts; the room comes back.
        j.Espera(() => j.P.Rt.Find("Vision/Bebe")?.ActiveInHierarchy == true, 5f, "the vision");
        j.Lee();
        // The vision is over when the game stores it; her later thoughts are read after that.
        j.Espera(() => j.P.Int("somni_bebe") == 1, 10f, "the end of the vision");
        j.Lee();
        j.LlegaAJugar();
        Vale(j, "somni_bebe", 1);
    });

    public static readonly Paso Medicinas = new("the medicine drawer", j =>
    {
        Es(j, "EscenaAnimales");
        // Repeats on the stored stage and not on a memory, since reaching 5 is what lets Judith's
        // call come next.
        j.UsaHasta("GavetaMeds", () => j.P.Int("lab_etapa") == 5);
        Sabe(j, "XF7", "Animales");
    });

    /// <summary>
    /// Medicinas and the retry after midnight both leave lab_etapa at 5, which is why
    /// DesdeElReintento can begin here.
    /// </summary>
    public static readonly Paso LlamadaJudith = new("Judith's first call", j =>
    {
        j.VeA("Escena1");
        j.Espera(() => Telefono(j).llamadaDe == "Judith", 5f, "Judith's call");
        j.Usa("Telefono");
        j.Lee(240f);
        j.LlegaAJugar();
        Vale(j, "lab_etapa", 6);
        Vale(j, "judith_llamada", 1);
        Sabe(j, "NR2");
    });

    public static readonly Paso Cuaderno = new("the notebook from the desk, NR2 written in it", j =>
    {
        Es(j, "Escena1");
        // After a retry the notebook is already in hand and nothing is picked up; the step then
        // goes straight to writing NR2.
        if (j.P.Int("jugador_cuaderno") != 1)
        {
            j.Usa("Utileria/Cuaderno", 5f, () => j.P.Int("jugador_cuaderno") == 1);
            j.Espera(() => j.P.Mem!.botonAbrirCuaderno!.ActiveInHierarchy, 5f, "the notebook in hand");
            // Once taken, the notebook must be gone from the desk, or she could pick it up twice.
            Assert.Null(j.P.Rt.Find("Utileria/Cuaderno"));
        }
        // A memory is made sure of before it is written down. PrimerOlvido depends on this entry
        // to get NR2 back.
        j.Asegura("NR2");
        j.Escribe("NR2", 1);
    });

    public static readonly Paso PrimerOlvido = new("the first wipeout, and NR2 read back from the notebook", j =>
    {
        j.VeA("EscenaBodega");
        // Arriving in the warehouse is what sets off this wipeout, so the wait is short.
        j.Espera(() => !j.Recuerda("NR2"), 5f, "NR2 wiped out");
        j.LeeTodo();
        j.LlegaAJugar();
        Vale(j, "wipeout_puedo", 1);
        Vale(j, "uso_cuaderno", 1);
        // Hearing her out does not bring NR2 back; it is still gone here, so the check after
        // Asegura shows the notebook restoring it.
        Assert.False(j.Recuerda("NR2"));
        j.Asegura("NR2");
        Sabe(j, "NR2");
    });

    public static readonly Paso Curas = new("the cure drawer: NR2.48 is gone", j =>
    {
        Es(j, "EscenaBodega");
        // NR2 is read back before every try, as the wipeouts are armed from PrimerOlvido on.
        Aprende(j, "NR2f", new[] { "NR2" }, () =>
        {
            j.Usa("Gavetac");
            j.Lee();
            j.Elige("NR2.48");
        });
        j.Escribe("NR2f", 2);
    });

    public static readonly Paso Explicacion = new("Judith explains: get out", j =>
    {
        j.VeA("Escena1");
        // The proof is the stored judith_va, so a call that ends without the explanation is made
        // again.
        HastaQue(j, () => j.P.Int("judith_va") == 1, new[] { "NR2f" }, () => Llama(j, "Llamar a Judith"), "Judith's explanation");
        Sabe(j, "Debosalir");
        j.Escribe("Debosalir", 3);
    });

    public static readonly Paso LlamadasLisa = new("Lisa's calls and Rafael's silence", j =>
    {
        j.VeA("Escena1");
        // The same entry of the list is called twice: the first call stores lisa_1 and the second
        // lisa_2, which also teaches Curaderaton.
        Llama(j, "Llamar a Lisa");
        Vale(j, "lisa_1", 1);
        Llama(j, "Llamar a Lisa");
        Vale(j, "lisa_2", 1);
        Sabe(j, "Curaderaton");
        Llama(j, "Llamar a Rafael");
        // Rafael's silence must leave the stage where Judith's call put it.
        Vale(j, "lab_etapa", 6);
    });

    public static readonly Paso Jaula = new("the empty cage, and Lisa's third call", j =>
    {
        j.VeA("EscenaAnimales");
        // A loop of its own and not HastaQue: no step writes Curaderaton in the notebook, so when
        // it is lost it has to come from Lisa again, in another room.
        for (int i = 0; i < 3 && !j.Recuerda("Ratonfalta"); i++)
        {
            // Lisa's mouse, forgotten: she tells it again.
            if (!j.Recuerda("Curaderaton"))
            {
                j.VeA("Escena1");
                Llama(j, "Llamar a Lisa");
                j.VeA("EscenaAnimales");
            }
            j.Usa("Utileria/RatonFalta");
            j.LeeTodo();
            j.LlegaAJugar();
        }
        Sabe(j, "Ratonfalta");
        j.VeA("Escena1");
        // Runs until lisa_3 is stored, three calls at most, and not at all if it already is.
        for (int i = 0; i < 3 && j.P.Int("lisa_3") != 1; i++) Llama(j, "Llamar a Lisa");
        Vale(j, "lisa_3", 1);
        Assert.False(j.Recuerda("Curaderaton"), "Lisa's third call lets the cured mouse go");
    });

    public static readonly Paso Aparicion = new("the hallway, and Judith in the dark", j =>
    {
        j.VeA("EscenaPasillo");
        // Either sign will do: the figure may be seen now, or may have come and gone during the
        // arrival, leaving its stored mark.
        j.Espera(() => j.P.Rt.Find("Judith")?.ActiveInHierarchy == true || j.P.Int("somni_judith") == 1, 5f, "Judith's apparition");
        Vale(j, "somni_judith", 1);
        j.Lee();
        j.Lee();
        j.LlegaAJugar();
    });

    public static readonly Paso CumpleLisa = new("no code; the members board: Lisa's birthday", j =>
    {
        j.VeA("EscenaPasillo");
        j.Asegura("Debosalir");
        // She must get out, but no code comes to mind.
        Assert.True(j.Usa("Salida"));
        // Here the missing keypad is the expected answer, unlike in AlTeclado, where it means a
        // memory was lost on the way.
        Assert.DoesNotContain("keypad", j.P.Abiertos());
        j.LeeTodo();
        j.VeA("Escena1");
        Aprende(j, "Escumple", new[] { "Debosalir" }, () =>
        {
            j.Usa("Utileria/PizarraMiembros");
            j.Regresa();
        });
        j.Escribe("Escumple", 4);
    });

    public static readonly Paso CodigoViejo = new("the keypad: 5291 no longer opens", j =>
    {
        j.VeA("EscenaPasillo");
        // The retries nest: up to three tries at learning, each with up to five walks to the door.
        // The memories are named twice because AlTeclado reads them back again before each of its
        // walks.
        Aprende(j, "Nopasscodea", new[] { "Debosalir", "Escumple" }, () => AlTeclado(j, new[] { "Debosalir", "Escumple" }, () => "5291"));
        // A refused code leaves her in the hallway.
        Assert.Equal("EscenaPasillo", j.P.Escena);
        j.Escribe("Nopasscodea", 1);
    });

    public static readonly Paso Seguridad = new("the security room and its blackout", j =>
    {
        j.VeA("EscenaPasillo");
        // Refreshed just before the door, since the walk to the hallway may have cost it.
        j.Asegura("Nopasscodea");
        j.Cruza("PuertaSeguridad", "EscenaSeguridad");
        j.Espera(() => j.P.Escena == "Blackout2", 10f, "the second blackout");
        Vale(j, "blackout2", 1);
        // She wakes in a different room from the one she entered, and blackout2 goes from 1 to 2
        // once she has control.
        j.Espera(() => j.P.Escena == "EscenaAnimales", 60f, "waking in the animal room");
        j.Lee();
        j.LlegaAJugar();
        Vale(j, "blackout2", 2);
    });

    public static readonly Paso Registro = new("the security computer's door log", j =>
    {
        // Stops in the hallway to read Nopasscodea back before going on to the security room.
        j.VeA("EscenaPasillo");
        j.Asegura("Nopasscodea");
        j.VeA("EscenaSeguridad");
        Aprende(j, "Passcodeesprev", new[] { "Nopasscodea" }, () =>
        {
            j.Usa("Utileria/CompuSeguridad");
            // Back is pressed just when a view opened; after a wipeout the computer may answer
            // with words alone.
            if (j.P.Abiertos().Contains("view")) j.Regresa();
        });
        j.Escribe("Passcodeesprev", 2);
    });

    public static readonly Paso Periodico = new("the wall newspaper: a photo too small", j =>
    {
        j.VeA("EscenaPasillo");
        Aprende(j, "Buscolupa", new[] { "Passcodeesprev" }, () =>
        {
            j.Usa("Utileria/PeriodicoMural");
            j.Lee();
            j.Regresa();
        });
        j.Escribe("Buscolupa", 4);
    });

    public static readonly Paso Lupa = new("the magnifying glass from the sample drawer", j =>
    {
        j.VeA("EscenaBodega");
        // Success is the glass in her hand and not a memory, hence HastaQue. Buscolupa is read
        // back first on each try.
        HastaQue(j, () => j.P.Str("player_cargandoun") == "Lupa", new[] { "Buscolupa" }, () => j.Usa("GavetaT"), "the magnifying glass in hand");
    });

    public static readonly Paso Copo = new("the photo through the glass: it is Copo", j =>
    {
        j.VeA("EscenaPasillo");
        j.Usa("Utileria/PeriodicoMural");
        j.Lee();
        j.Regresa();
        j.LeeTodo();
        j.LlegaAJugar();
        Sabe(j, "Escopo");
        // The look through the glass uses it up: her hands are empty again.
        Vale(j, "player_cargando", 0);
        j.Escribe("Escopo", 1);
    });

    public static readonly Paso Codigo = new("Copo's cage card: the code", j =>
    {
        j.VeA("EscenaAnimales");
        // Escopo is what makes the cage card mean something to her, so it is read back before each
        // try.
        Aprende(j, "Passcode", new[] { "Escopo" }, () => j.Usa("Utileria/Copo"));
        j.Escribe("Passcode", 2);
    });

    public static readonly Paso Salida = new("the code typed: out", j =>
    {
        j.VeA("EscenaPasillo");
        // A new round is needed when the typed code does not lead out; the loop stops as soon as
        // the final scene is reached.
        for (int i = 0; i < 3 && j.P.Escena != "FinalDemo"; i++)
        {
            AlTeclado(j, new[] { "Debosalir", "Passcode" }, () =>
            {
                // The code as the memory card shows it.
                j.MuestraEnTarjeta("Passcode");
                // Typed from what the card shows, as a player would read it, and then compared
                // with the stored number. That number is formatted without padding, so it must lie
                // from 1000 to 9999 for both checks to hold: 8065 gives "8065".
                string codigo = j.NumeroDeTarjeta();
                Assert.Matches("^[0-9]{4}$", codigo);
                Assert.Equal(j.P.Int("passcode").ToString(System.Globalization.CultureInfo.InvariantCulture), codigo);
                return codigo;
            });
            j.Lee();
            // Ends on the final scene or on the game running unfrozen again, which sends the loop
            // round. With no controller the comparison is false and the wait goes on.
            j.Espera(() => j.P.Escena == "FinalDemo" || j.P.Gc?.congelado == false, 10f, "the door opening");
        }
        j.Espera(() => j.P.Escena == "FinalDemo", 10f, "the end of the demo");
        j.Anota("out");
    });

    public static readonly Paso Fin = new("the end-of-demo screen, and home", j =>
    {
        Es(j, "FinalDemo");
        j.Corre(2f);
        // One closing text per language; either one showing is enough, so the step serves both.
        Assert.True(j.P.Rt.Find("TextoEn")?.ActiveInHierarchy == true || j.P.Rt.Find("TextoEs")?.ActiveInHierarchy == true, "no closing text");
        j.Pulsa("BotSalir");
        j.Espera(() => j.P.Escena == Partida.Portada, 10f, "the title");
    });

    /// <summary>She does nothing until the clock strikes twelve, then takes the time-out's retry.</summary>
    public static readonly Paso Medianoche = new("midnight, and the retry", j =>
    {
        // Longer frames make the long wait affordable: at 0.25 s, a minute of game time takes 240
        // frames. The earlier frame time is put back once midnight has come, so that later steps
        // run at their usual pace.
        float frame = j.P.FrameTime;
        j.P.FrameTime = 0.25f;
        j.LeeHasta(() => j.P.Escena == Partida.Muerte, 75 * 60f, "midnight");
        j.P.FrameTime = frame;
        Vale(j, "horas", 24);
        j.Espera(() => j.P.Rt.FindObjectOfType<MuerteTiempo>()?.PanelMostrado == true, 30f, "the time-out's choices");
        j.Pulsa("BotReintentar");
        j.Espera(() => j.P.Escena == "Escena1", 10f, "the laboratory again");
        // The retry does not return to the new game's 22:50: it restores a fixed later point, with
        // the stage, notebook and memories checked below. DesdeElReintento goes on from exactly
        // this state.
        Assert.Equal("23:10:00", j.P.Reloj);
        Vale(j, "lab_etapa", 5);
        Vale(j, "jugador_cuaderno", 1);
        Vale(j, "rafael_visita", 1);
        Sabe(j, "Gavetat", "Animales", "XF7", "NR2");
    });

    // ---------------------------------------------------------------- Jonathan's road, the trap

    public static readonly Paso CuraDeJonathan = new("Jonathan's cure on the phone", j =>
    {
        j.VeA("Escena1");
        // NR2 comes first: it is the memory this call needs before Jonathan's recipe can be
        // learned.
        Aprende(j, "Hacercura", new[] { "NR2" }, () => Llama(j, "Llamar a Jonathan"));
        Vale(j, "jon_va", 1);
        j.Escribe("Hacercura", 2);
    });

    public static readonly Paso Centrifuga = new("the centrifuge full of nanorobots", j =>
    {
        j.VeA("Escena1");
        // Hacercura is read back before each try, as the recipe is what gives the centrifuge its
        // meaning.
        Aprende(j, "Nanorobots", new[] { "Hacercura" }, () => j.Usa("Centrifuga"));
        j.Escribe("Nanorobots", 3);
    });

    public static readonly Paso JudithLoProhibe = new("Judith forbids the nanorobots", j =>
    {
        j.VeA("Escena1");
        // Waits on the stored refusal and not on a memory, because the call takes Nanorobots away,
        // as the check after it shows.
        HastaQue(j, () => j.P.Int("judith_rechaza") == 1, new[] { "Nanorobots" }, () => Llama(j, "Llamar a Judith"), "Judith turning the nanorobots down");
        Assert.False(j.Recuerda("Nanorobots"), "Judith's no lets the nanorobots go");
    });

    public static readonly Paso LlamadaDeJonathan = new("Jonathan calls back: the video", j =>
    {
        // His call rings the next time the laboratory loads.
        j.VeA("EscenaAnimales");
        // Leaving and coming back forces the load: Judith's call before this ended in the
        // laboratory itself.
        j.VeA("Escena1");
        // The global:: prefix is needed because in an expression Medianoche names this class's own
        // midnight step; where a type is expected, as in Telefono, the name still finds the
        // namespace.
        j.Espera(() => Telefono(j).llamadaDe == global::Medianoche.Game.Props.TelefonoUtileria.Jonatan, 5f, "Jonathan's call");
        j.Usa("Telefono");
        j.Lee(240f);
        j.LeeTodo();
        j.LlegaAJugar();
        Vale(j, "jon_ataca", 1);
    });

    public static readonly Paso Video = new("his video, and the third blackout", j =>
    {
        Es(j, "Escena1");
        j.Usa("PantallaJon");
        j.Elige(I18n.Trad("op.VideoJon"));
        // First out of the laboratory, then back into it. Without this wait the next one would be
        // met at once, before the blackout began.
        j.Espera(() => j.P.Escena != "Escena1", 30f, "the blackout after the video");
        j.Espera(() => j.P.Escena == "Escena1", 60f, "waking in the laboratory");
        j.Lee();
        j.LeeTodo();
        j.LlegaAJugar();
        Vale(j, "blackout3", 2);
        Vale(j, "horas", 23);
        // Together with horas at 23 this puts her at 23:58 or later, which is what brings midnight
        // so soon in Confesion.
        Assert.True(GameController.minutos >= 58, "she wakes at " + j.P.Reloj + ", not in the last minutes");
    });

    public static readonly Paso Confesion = new("the last call: Jonathan admits it, and midnight", j =>
    {
        Es(j, "Escena1");
        Llama(j, "Llamar a Jonathan");
        // Few minutes are left on the clock, so the ordinary frame time will do, unlike in the
        // midnight step.
        j.LeeHasta(() => j.P.Escena == Partida.Muerte, 240f, "midnight after the confession");
        j.Espera(() => j.P.Rt.FindObjectOfType<MuerteTiempo>()?.PanelMostrado == true, 30f, "the time-out's choices");
        j.Pulsa("BotReintentar");
        j.Espera(() => j.P.Escena == "Escena1", 10f, "the laboratory again");
        // This road ends at the same retry as plain midnight, on the same clock.
        Assert.Equal("23:10:00", j.P.Reloj);
    });

    /// <summary>From a new game to Judith's first call and the notebook, then Jonathan's road to its end.</summary>
    public static IEnumerable<Paso> CaminoDeJonathan =>
        Todo.TakeWhile(p => p != PrimerOlvido).Concat(new[] { CuraDeJonathan, Centrifuga, JudithLoProhibe, LlamadaDeJonathan, Video, Confesion });

    /// <summary>What the retry leaves to do: from Judith's call on (the notebook is already in hand).</summary>
    public static IEnumerable<Paso> DesdeElReintento => Todo.SkipWhile(p => p != LlamadaJudith);

    /// <summary>Every step of the demo, in order.</summary>
    public static readonly Paso[] Todo =
    {
        NuevaPartida, Autoclave, Almacen, Tubo, LisaYRafael, Vision, Medicinas, LlamadaJudith, Cuaderno, PrimerOlvido,
        Curas, Explicacion, LlamadasLisa, Jaula, Aparicion, CumpleLisa, CodigoViejo, Seguridad, Registro, Periodico,
        Lupa, Copo, Codigo, Salida, Fin,
    };
}
