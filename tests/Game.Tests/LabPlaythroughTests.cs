using System.Numerics;
using Medianoche.Game.Props;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// The laboratory walked through every stage of its story in one run, with the player's own presses: the
/// opening, Lisa's call and Rafael's visit, Judith's call, the outgoing calls, Jonathan's call and the return
/// from the third blackout. What other rooms do in between (the warehouse drawer, the medicine drawer, the
/// video) is written to the store as they would write it, and the laboratory is entered again.
/// </summary>
public class LabPlaythroughTests
{
    /// <summary>Clicks the telephone: the character walks to it and picks it up.</summary>
    static void Descuelga(LabFixture lab)
    {
        Assert.True(lab.Host.Click("Telefono"));
        Assert.True(lab.Host.RunUntil(() => lab.Telefono.Descolgado, 15f), "the telephone was not picked up");
        lab.Host.Step();
    }

    static void Elige(LabFixture lab, string etiqueta)
    {
        var boton = lab.Gc.BotonesOpciones.First(b => b.Name == "Opcion " + I18n.Trad(etiqueta));
        Assert.True(lab.Host.Click(boton.Name));
    }

    static void Entra(LabFixture lab, Action<Platform.IPreferences> otrasSalas)
    {
        otrasSalas(lab.Rt.Prefs);
        lab.Recarga(1f);
    }

    [Fact]
    public void TheLaboratoryFromTheDeskToTheLastMinutes()
    {
        var lab = LabFixture.Carga(p => p.SetInt("tiempo_segundos", 0));

        // Stage 1: the desk, the first thoughts, the alarm, standing up.
        Assert.True(lab.E.camaraInicial!.Enabled);
        lab.E.SegundoPaso();
        Assert.Equal(3, lab.LeeDialogo().Count);
        lab.Host.Run(2f);
        Assert.Equal(2, lab.Int("lab_etapa"));
        Assert.True(lab.Autoclave.sonando);
        Assert.False(lab.Gc.congelado);

        // The tube goes back in the warehouse (stage 3): Lisa calls, Rafael comes for the box.
        Entra(lab, p => p.SetInt("lab_etapa", 3));
        Assert.Equal("Lisa", lab.Telefono.llamadaDe);
        Descuelga(lab);
        Assert.Equal(18, lab.LeeDialogo().Count);
        Assert.Equal(4, lab.LeeDialogo().Count);
        var umbral = lab.Rt.Find("Visita/UmbralRafael")!;
        for (int i = 0; i < 8 && !lab.Dlg.PanelAbierto; i++)
        {
            var x = lab.Jugador.GameObject.Position.X;
            lab.Host.Click(lab.Jugador.miCamara!.WorldToScreen(new Vector3(MathF.Min(x + 8f, umbral.Position.X + 1f), -1.5f, 0)));
            lab.Host.Step(2);
            lab.Host.RunUntil(() => !lab.Jugador.Moviendose || lab.Dlg.PanelAbierto, 10f);
            lab.Host.Run(0.5f);
        }
        Assert.Equal(16, lab.LeeDialogo().Count);
        Assert.Equal(2, lab.LeeDialogo().Count);
        Assert.Equal((4, 1), (lab.Int("lab_etapa"), lab.Int("rafael_visita")));
        Assert.True(lab.Activo("Animales"));

        // Stage 4 plays nothing; the medicine drawer in the animal room moves the story to 5.
        Entra(lab, _ => { });
        Assert.Equal("", lab.Telefono.llamadaDe);
        Assert.Null(lab.Rt.Find("Utileria/CajaCarton"));
        Entra(lab, p => p.SetInt("lab_etapa", 5));
        Assert.Equal("Judith", lab.Telefono.llamadaDe);
        Descuelga(lab);
        Assert.Equal(22, lab.LeeDialogo().Count);
        Assert.Equal(6, lab.Int("lab_etapa"));
        Assert.True(lab.Activo("NR2"));

        // From now on the telephone calls out: Lisa, then Judith about the nanorobots.
        lab.Host.Run(1f);
        Descuelga(lab);
        Assert.Equal(5, lab.Gc.BotonesOpciones.Count);
        Elige(lab, "Llamar a Lisa");
        Assert.Equal(12, lab.LeeDialogo().Count);
        Assert.Equal(1, lab.Int("lisa_1"));
        lab.Recuerda("Nanorobots");
        lab.Host.Run(1f);
        Descuelga(lab);
        Elige(lab, "Llamar a Judith");
        Assert.Equal(6, lab.LeeDialogo().Count);
        Assert.Equal(1, lab.Int("judith_rechaza"));
        Assert.False(lab.Activo("Nanorobots"));

        // Coming back after Judith's refusal, Jonathan rings once.
        Entra(lab, _ => { });
        Assert.Equal("Jonatan", lab.Telefono.llamadaDe);
        Descuelga(lab);
        Assert.Equal(16, lab.LeeDialogo().Count);
        Assert.Equal(1, lab.Int("jon_ataca"));
        Entra(lab, _ => { });
        Assert.Equal("", lab.Telefono.llamadaDe);

        // His video blacks her out; she wakes in the laboratory with two minutes left, and can still call him.
        Entra(lab, p =>
        {
            p.SetInt("blackout3", 1);
            p.SetInt("video_visto", 1);
            p.SetInt("horas", 23);
            p.SetInt("tiempo_minutos", 41);
            p.SetInt("tiempo_segundos", 0);
        });
        Assert.Equal(2, lab.LeeDialogo().Count);
        Assert.Equal((23, 58), (GameController.horas, GameController.minutos));
        Descuelga(lab);
        Elige(lab, "Llamar a Jonathan");
        Assert.Equal(LabFixture.Esperado("Escena1.LLamarAJonatan2.final"), lab.LeeDialogo());
        Assert.Equal("Escena1", lab.Rt.ActiveSceneName);
        Assert.True(Utileria.Activo);
        Assert.False(lab.Gc.congelado);
    }
}
