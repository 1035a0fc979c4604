/*
 * Checks ray queries, trigger events, pointer delivery, camera mapping and the queue of pointer
 * presses. Most tests build a scene through the fixtures, step the host once so that start-up
 * lines can be cleared from the journal, then move objects or click and compare the journal with
 * an exact sequence. The order of lines is therefore part of what is tested. Canvas points are in
 * pixels with y growing downwards, while world y grows upwards; with the fixture camera 50 pixels
 * make one world unit.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class InputPhysicsTests
{
    [Fact]
    public void RayCastReturnsTheFirstColliderMetIncludingOneContainingTheOrigin()
    {
        var host = Fixtures.Host(rt =>
        {
            Fixtures.Box(rt, "Floor", new Vector2(0, -5), new Vector2(40, 1));
            Fixtures.Box(rt, "Table", new Vector2(0, -2), new Vector2(2, 1));
            // Spans -2 to 2 on both axes, so it contains the ray's origin and is met at distance
            // 0.
            Fixtures.Box(rt, "Zone", new Vector2(0, 0), new Vector2(4, 4), trigger: true);
        });
        var phys = host.Runtime.Physics;
        var hit = phys.Raycast(new Vector2(0, 0), -Vector2.UnitY);
        Assert.Equal("Zone", hit!.Value.Collider.Name);
        Assert.Equal(0, hit.Value.Distance);

        // Stays off for the remaining rays, so Zone no longer stands in front of the others.
        phys.QueriesHitTriggers = false;
        Assert.Equal("Table", phys.Raycast(new Vector2(0, 0), -Vector2.UnitY)!.Value.Collider.Name);
        // At x = 5 the ray passes Table, which spans -1 to 1, and goes on to Floor, which spans
        // -20 to 20. At x = 50 it misses both.
        Assert.Equal("Floor", phys.Raycast(new Vector2(5, 0), -Vector2.UnitY)!.Value.Collider.Name);
        Assert.Null(phys.Raycast(new Vector2(50, 0), -Vector2.UnitY));
        // Table's top is at y = -1.5, so a ray of length 1 ends before reaching it.
        Assert.Null(phys.Raycast(new Vector2(0, 0), -Vector2.UnitY, 1.0f));
    }

    [Fact]
    public void TriggerEnterAndLeaveComeInPairsOnBothSides()
    {
        var journal = new List<string>();
        Collider2D? player = null;
        var host = Fixtures.Host(rt =>
        {
            player = Fixtures.Box(rt, "Player", new Vector2(-10, 0), new Vector2(1, 2));
            player.GameObject.AddComponent<Body2D>();
            player.GameObject.AddComponent<Recorder>().Journal = journal;
            var zone = Fixtures.Box(rt, "Drawer", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
            zone.GameObject.AddComponent<Recorder>().Journal = journal;
        });
        // Lets start-up finish while the player is still far from the drawer, so the journal holds
        // no trigger line once the start-up lines are removed.
        host.Step();
        journal.RemoveAll(l => l.EndsWith("Awake") || l.EndsWith("Start"));
        Assert.Empty(journal);
        // The half widths are 0.5 and 1, so the boxes overlap at x = -1, 0 and 1. Three frames
        // inside must still give a single enter and a single exit per side.
        for (int x = -10; x <= 10; x++)
        {
            player!.GameObject.LocalPosition = new Vector3(x, 0, 0);
            host.Step();
        }
        Assert.Equal(new[]
        {
            "Drawer.TriggerEnter:Player", "Player.TriggerEnter:Drawer",
            "Drawer.TriggerExit:Player", "Player.TriggerExit:Drawer",
        }, journal);

        // Standing inside when the area is switched off counts as leaving.
        journal.Clear();
        player!.GameObject.LocalPosition = Vector3.Zero;
        host.Step();
        host.Runtime.Find("Drawer")!.SetActive(false);
        host.Step();
        // Two enter lines come from stepping inside and two exit lines from the switch-off. Index
        // 2 is the first exit, which the drawer receives although its object is inactive by then.
        Assert.Equal(4, journal.Count);
        Assert.EndsWith("TriggerExit:Player", journal[2]);
    }

    [Fact]
    public void PointerGoesToTheTopmostWidgetBeforeTheWorld()
    {
        var journal = new List<string>();
        var host = Fixtures.Host(rt =>
        {
            Fixtures.MainCamera(rt);
            var prop = Fixtures.Box(rt, "Prop", Vector2.Zero, new Vector2(4, 4));
            prop.GameObject.AddComponent<Recorder>().Journal = journal;
            var canvas = Fixtures.Canvas(rt);
            // Back spans 600 to 700 by 320 to 420, and Front, added later, lies within it at 620
            // to 640 by 340 to 360.
            var back = Fixtures.Panel(rt, canvas, "Back", new Vector2(600, 320), new Vector2(100, 100));
            back.AddComponent<Recorder>().Journal = journal;
            var front = Fixtures.Panel(rt, canvas, "Front", new Vector2(620, 340), new Vector2(20, 20));
            front.AddComponent<Recorder>().Journal = journal;
        });
        host.Step();
        journal.Clear();
        // This is the outer corner of Front, so a point on a panel's edge has to count as inside.
        // Back and Prop lie under the same point and must get nothing.
        var center = new Vector2(640, 360);
        host.Click(center);
        Assert.Equal(new[] { "Front.Enter", "Front.Down", "Front.Up", "Front.Click" }, journal);
        Assert.True(host.Runtime.Pointer.OverUi);

        journal.Clear();
        // Inside Back but left of Front. The pointer leaves the old target before it enters the
        // new one.
        host.Click(new Vector2(610, 330));
        Assert.Equal(new[] { "Front.Exit", "Back.Enter", "Back.Down", "Back.Up", "Back.Click" }, journal);

        // Outside the panels, the world collider under the camera gets it.
        journal.Clear();
        // 90 pixels below the centre is world y = -1.8, still inside Prop, which reaches down to
        // -2.
        host.Click(new Vector2(640, 450));
        Assert.Equal(new[] { "Back.Exit", "Prop.Enter", "Prop.Down", "Prop.Up", "Prop.Click" }, journal);
        Assert.False(host.Runtime.Pointer.OverUi);
    }

    [Fact]
    public void ABodyThatTakesNoPointerEventsDoesNotHideTheColliderBehindIt()
    {
        var journal = new List<string>();
        var host = Fixtures.Host(rt =>
        {
            Fixtures.MainCamera(rt);
            // The phone and the character overlap at the clicked point, but only the phone has a
            // component that handles pointer events.
            Fixtures.Box(rt, "Telefono", Vector2.Zero, new Vector2(2, 2), trigger: true).GameObject.AddComponent<Recorder>().Journal = journal;
            // The character standing in front of it, drawn above it.
            var cuerpo = Fixtures.Box(rt, "Jugador", Vector2.Zero, new Vector2(1, 3));
            cuerpo.GameObject.AddComponent<Body2D>();
            cuerpo.GameObject.AddComponent<SpriteRenderer>().SortingLayer = SortingLayers.Names[^1];
        });
        // Telefono is a trigger, and queries skip triggers while this is off.
        host.Runtime.Physics.QueriesHitTriggers = true;
        host.Step();
        journal.Clear();
        host.Click(new Vector2(640, 360));
        Assert.Equal(new[] { "Telefono.Enter", "Telefono.Down", "Telefono.Up", "Telefono.Click" }, journal);
        // A plain point query still returns the character, so the click passed through it because
        // it takes no pointer events, not because it was missed.
        Assert.Equal("Jugador", host.Runtime.Physics.OverlapPoint(Vector2.Zero)!.Name);
    }

    [Fact]
    public void ReleaseElsewhereIsNoClick()
    {
        var journal = new List<string>();
        var host = Fixtures.Host(rt =>
        {
            Fixtures.MainCamera(rt);
            Fixtures.Box(rt, "Prop", Vector2.Zero, new Vector2(2, 2)).GameObject.AddComponent<Recorder>().Journal = journal;
        });
        host.Step();
        journal.Clear();
        host.Press(new Vector2(640, 360));
        // This point is far outside Prop, which spans only 50 pixels to each side of the centre.
        // The pressed object still gets its Up, after the Exit, but no Click.
        host.Release(new Vector2(100, 100));
        Assert.Equal(new[] { "Prop.Enter", "Prop.Down", "Prop.Exit", "Prop.Up" }, journal);
    }

    [Fact]
    public void CameraMapsCanvasPointsBothWays()
    {
        Camera? cam = null;
        Fixtures.Host(rt => cam = Fixtures.MainCamera(rt, new Vector3(10, 2, -10)));
        // 50 pixels right of the centre adds 1 to the camera's x of 10, and 100 pixels up adds 2
        // to its y of 2. Mapping back must give the same pixels to three decimals.
        var w = cam!.ScreenToWorld(new Vector2(640 + 50, 360 - 100));
        Assert.Equal(11f, w.X, 3);
        Assert.Equal(4f, w.Y, 3);
        var back = cam.WorldToScreen(new Vector3(w, 0));
        Assert.Equal(690f, back.X, 3);
        Assert.Equal(260f, back.Y, 3);
    }
    /// <summary>Presses and releases that come faster than frames each get a frame of their own, in order.</summary>
    [Fact]
    public void TapsFasterThanFramesReachTheGameOneAFrameInOrder()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var seen = new List<string>();
        var ptr = rt.Pointer;
        // Two taps between two frames, then a move while they wait.
        ptr.Press(new Vector2(10, 10));
        ptr.Release(new Vector2(11, 10));
        ptr.Press(new Vector2(20, 20));
        ptr.Release(new Vector2(21, 20));
        ptr.MoveTo(new Vector2(30, 30));
        // The first press took effect at once, so the other three changes wait; the later move
        // adds nothing to the count.
        Assert.Equal(3, ptr.Queued);
        // Held follows the latest report, a release, even though the game is still being shown the
        // first press.
        Assert.False(ptr.Held);
        for (int i = 0; i < 6; i++)
        {
            // Read before stepping, so the first entry shows the state before any frame has
            // passed. The move to x = 30 appears only after the waiting presses and releases have
            // been played out.
            seen.Add((ptr.WentDown ? "down" : ptr.WentUp ? "up" : "-") + "@" + ptr.Position.X);
            host.Step();
        }
        Assert.Equal(new[] { "down@10", "up@11", "down@20", "up@21", "-@30", "-@30" }, seen);
        // A repeated report changes nothing.
        ptr.Press(new Vector2(5, 5));
        // The button is already down, so this second press is not queued as another change.
        ptr.Press(new Vector2(6, 5));
        Assert.Equal(0, ptr.Queued);
        Assert.True(ptr.WentDown && ptr.IsDown);
    }
}
