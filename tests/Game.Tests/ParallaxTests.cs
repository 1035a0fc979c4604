/*
 * Checks three components that move things by themselves: Paralax, Chimp and AutoScroll. Each test
 * builds its objects in the callback given to Host, fixes FrameTime where the size of a step
 * matters, and then compares positions after a known number of frames or seconds. Several expected
 * values depend on that step, so they change along with FrameTime.
 */
using System.Numerics;
using Medianoche.Game.Effects;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;

namespace Medianoche.Game.Tests;

public class ParallaxTests
{
    /// <summary>
    /// For one unit of camera travel, a depth of -10 shifts a layer by -0.4, a depth of 10 by +0.4,
    /// and a depth of 0 not at all. The objetosDetras list follows the same sign with less
    /// strength: -0.14 at depth -10. Only x changes.
    /// </summary>
    [Fact]
    public void LayersMoveAgainstTheCameraByDepthAndStrength()
    {
        GameObject cam = null!, frente = null!, detras = null!, plano = null!, fondo = null!;
        var host = Host(rt =>
        {
            cam = MainCamera(rt).GameObject;
            frente = rt.CreateObject("Frente");
            frente.LocalPosition = new Vector3(3, 1, -10);
            plano = rt.CreateObject("Plano");
            plano.LocalPosition = new Vector3(5, 0, 0);
            fondo = rt.CreateObject("Fondo");
            fondo.LocalPosition = new Vector3(0, 0, 10);
            detras = rt.CreateObject("Detras");
            detras.LocalPosition = new Vector3(0, 0, -10);
            var p = rt.CreateObject("Paralax").AddComponent<Paralax>();
            p.camara = cam;
            p.objetos = new[] { frente, plano, fondo };
            p.objetosDetras = new[] { detras };
        });
        host.FrameTime = 0.02f;
        // One frame with the camera at its start, so that the move below is measured from there.
        host.Step();

        cam.LocalPosition = new Vector3(1, 0, 0);
        host.Step();
        Assert.Equal(3 - 0.4f, frente.Position.X, 4);
        Assert.Equal(1f, frente.Position.Y);
        Assert.Equal(-10f, frente.Position.Z);
        Assert.Equal(-0.14f, detras.Position.X, 4);
        Assert.Equal(5f, plano.Position.X);
        Assert.Equal(0.4f, fondo.Position.X, 4);

        // A still camera moves nothing.
        host.Step(5);
        Assert.Equal(3 - 0.4f, frente.Position.X, 4);
    }

    /// <summary>
    /// Both layer lists are left unset. There is no assertion: the test fails if a frame throws
    /// while the camera has moved.
    /// </summary>
    [Fact]
    public void MissingLayerListsCountAsEmpty()
    {
        GameObject cam = null!;
        var host = Host(rt =>
        {
            cam = MainCamera(rt).GameObject;
            rt.CreateObject("Paralax").AddComponent<Paralax>().camara = cam;
        });
        cam.LocalPosition = new Vector3(4, 0, 0);
        host.Step(3);
    }

    /// <summary>
    /// The hop begins about two seconds in, so nothing may have moved at 1.99. The 40 frames that
    /// follow cover 0.4 seconds, enough for the whole rise and its highest stretch.
    /// </summary>
    [Fact]
    public void TheAnimalHopsUpAndDownThenRestsBehind()
    {
        GameObject chimp = null!;
        var host = Host(rt =>
        {
            chimp = rt.CreateObject("Chimp");
            chimp.LocalPosition = new Vector3(2, -1, 1);
            chimp.LocalScale = new Vector3(0.5f, 0.5f, 1);
            chimp.AddComponent<Chimp>();
        });
        host.FrameTime = 0.01f;
        host.Run(1.99f);
        Assert.Equal(new Vector3(2, -1, 1), chimp.LocalPosition);

        // Rise of 0.2 at 1.5 units a second: about 0.13 s; z is 0 while in the air.
        float top = -1, rose = 0, stretch = 0;
        bool inAir = false;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            if (chimp.LocalPosition.Z == 0) inAir = true;
            // Keeps the frame index of the last new height; times 0.01 it gives the duration of
            // the rise in seconds.
            if (chimp.LocalPosition.Y > top) { top = chimp.LocalPosition.Y; rose = i; }
            stretch = MathF.Max(stretch, chimp.LocalScale.Y);
        }
        Assert.True(inAir);
        // The rise may overshoot its goal of -0.8 by up to one frame, 1.5 * 0.01 = 0.015, which
        // gives -0.785 at most.
        Assert.InRange(top, -0.8f, -0.78f);
        Assert.InRange(rose * 0.01f, 0.11f, 0.16f);
        Assert.InRange(stretch, 0.6f, 0.66f);

        host.Run(0.2f);
        // The comparison is exact, so landing must restore the starting position and scale, not
        // merely come close to them.
        Assert.Equal(new Vector3(2, -1, 1), chimp.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), chimp.LocalScale);
        host.Run(1.5f);
        Assert.Equal(new Vector3(2, -1, 1), chimp.LocalPosition);
    }

    /// <summary>
    /// Builds a 600 by 400 masked view whose content stretches to its width, is anchored and
    /// pivoted at the bottom edge, and is alto units high. The text moves 100 units a second after
    /// a delay of one second.
    /// </summary>
    static AutoScroll Rolling(Runtime rt, float alto, bool canAuto = true)
    {
        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var vista = rt.CreateObject("Creditos", canvas);
        var r = vista.AddComponent<UiRect>();
        r.SizeDelta = new Vector2(600, 400);
        vista.AddComponent<RectMask>();
        var contenido = rt.CreateObject("Contenido", vista);
        var cr = contenido.AddComponent<UiRect>();
        cr.AnchorMin = new Vector2(0, 0);
        cr.AnchorMax = new Vector2(1, 0);
        cr.Pivot = new Vector2(0.5f, 0);
        cr.SizeDelta = new Vector2(0, alto);
        var sv = vista.AddComponent<ScrollView>();
        sv.Viewport = vista;
        sv.Content = contenido;
        var a = vista.AddComponent<AutoScroll>();
        a.scrollSpeed = 100;
        a.delay = 1;
        a.canAuto = canAuto;
        return a;
    }

    /// <summary>
    /// At 0.1 seconds a frame, each step moves 100 * 0.1 = 10 units. Three seconds less the delay
    /// give about 200, and the end is 300 + 10. MaxScroll equals the content's own height, with the
    /// 400 of the view not subtracted.
    /// </summary>
    [Fact]
    public void TheRollingTextWaitsThenMovesUpItsWholeHeightAndOneStepMore()
    {
        AutoScroll a = null!;
        var host = Host(rt => a = Rolling(rt, 300));
        host.FrameTime = 0.1f;
        Assert.Equal(300f, a.MaxScroll);
        host.Run(1f);
        Assert.Equal(0f, a.Subido);
        host.Run(2f);
        Assert.InRange(a.Subido, 180f, 210f);
        host.Run(5f);
        // 300 is reached at a step's end; one more step follows.
        Assert.Equal(310f, a.Subido, 2);
        Assert.False(a.canAuto);

        // canAuto was cleared when the text reached its end, so ReStart has to allow the motion
        // again as well as return to 0.
        a.ReStart();
        Assert.Equal(0f, a.Subido);
        host.Run(2f);
        Assert.True(a.Subido > 50f);
    }

    [Fact]
    public void TheRollingTextStaysWhenNotAllowedOrAlreadyAtTheTop()
    {
        AutoScroll quieto = null!;
        var host = Host(rt => quieto = Rolling(rt, 300, canAuto: false));
        host.Run(3f);
        Assert.Equal(0f, quieto.Subido);

        AutoScroll arriba = null!;
        var otro = Host(rt => arriba = Rolling(rt, 300));
        var c = arriba.GetComponent<ScrollView>()!.Content!.GetComponent<UiRect>()!;
        // This position reads as Subido 300, already equal to MaxScroll, so the text does not take
        // even the one extra step and canAuto is cleared.
        c.AnchoredPosition = new Vector2(0, -300);
        otro.Run(3f);
        Assert.Equal(300f, arriba.Subido);
        Assert.False(arriba.canAuto);
    }
}
