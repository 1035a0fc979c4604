/*
 * Moves, switches off and destroys colliders around trigger areas and checks which enter and exit
 * events come out, how often and in what order. Each test builds its objects in the host's setup
 * callback, changes them between steps, and reads a journal that the components on both sides
 * write to. Physics notices a change when the host steps, so a step has to follow each change
 * before the journal is read. For one contact the expected lists name the area's event first and
 * the body's second.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class InputPhysicsTriggerTests
{
    /// <summary>Deactivates its own object as soon as a body enters (an item picked up on touch).</summary>
    internal sealed class Pickup : Component
    {
        public List<string> Journal = new();
        protected override void OnTriggerEnter(Collider2D other)
        {
            Journal.Add(Name + ".Enter:" + other.Name);
            // This runs inside the physics callback, so the object goes inactive while other
            // contacts of the same frame may still be waiting for their events.
            GameObject.SetActive(false);
        }
        protected override void OnTriggerExit(Collider2D other) => Journal.Add(Name + ".Exit:" + other.Name);
    }

    static Collider2D Body(Runtime rt, string name, Vector2 at, List<string> journal)
    {
        var c = Fixtures.Box(rt, name, at, new Vector2(1, 2));
        c.GameObject.AddComponent<Body2D>();
        c.GameObject.AddComponent<Recorder>().Journal = journal;
        return c;
    }

    static Collider2D Area(Runtime rt, string name, Vector2 at, List<string> journal)
    {
        var c = Fixtures.Box(rt, name, at, new Vector2(2, 2), trigger: true);
        c.GameObject.AddComponent<Recorder>().Journal = journal;
        return c;
    }

    /// <summary>
    /// Keeps the recorders' trigger lines, such as "Zone.TriggerEnter:A", in the order they were
    /// written, and drops whatever else they journal.
    /// </summary>
    static List<string> Events(List<string> journal) =>
        journal.Where(l => l.Contains(".Trigger")).ToList();

    [Fact]
    public void EachBodyEntersAndLeavesOnItsOwn()
    {
        var journal = new List<string>();
        Collider2D? a = null, b = null;
        var host = Fixtures.Host(rt =>
        {
            a = Body(rt, "A", new Vector2(-10, 0), journal);
            b = Body(rt, "B", new Vector2(-10, 5), journal);
            Area(rt, "Zone", Vector2.Zero, journal);
        });
        host.Step();
        a!.GameObject.LocalPosition = Vector3.Zero;
        host.Step();
        b!.GameObject.LocalPosition = new Vector3(0.5f, 0, 0);
        host.Step();
        // B is still inside when A goes, so an area that merely counted visitors, or remembered
        // one of them, would report the wrong exit or none.
        a.GameObject.LocalPosition = new Vector3(10, 0, 0);
        host.Step();
        b.GameObject.LocalPosition = new Vector3(10, 5, 0);
        host.Step();
        Assert.Equal(new[]
        {
            "Zone.TriggerEnter:A", "A.TriggerEnter:Zone",
            "Zone.TriggerEnter:B", "B.TriggerEnter:Zone",
            "Zone.TriggerExit:A", "A.TriggerExit:Zone",
            "Zone.TriggerExit:B", "B.TriggerExit:Zone",
        }, Events(journal));
    }

    [Fact]
    public void AnObjectWithSeveralCollidersEntersOnceAndLeavesWhenTheLastOneLeaves()
    {
        var journal = new List<string>();
        Collider2D? body = null;
        var host = Fixtures.Host(rt =>
        {
            body = Body(rt, "Player", new Vector2(-10, 0), journal);
            // A second box on the player, reaching further to the right.
            var reach = body.GameObject.AddComponent<Collider2D>();
            // Taking sizes as full widths, the player covers x-0.5 to x+0.5 and x+1 to x+2, and
            // the desk covers -1 to 1 and 0.5 to 2.5.
            reach.Size = new Vector2(1, 1);
            reach.Offset = new Vector2(1.5f, 0);
            var zone = Area(rt, "Desk", Vector2.Zero, journal);
            var second = zone.GameObject.AddComponent<Collider2D>();
            second.IsTrigger = true;
            second.Size = new Vector2(2, 2);
            second.Offset = new Vector2(1.5f, 0);
        });
        host.Step();
        // The four collider pairs overlap for x in -3..0, -1.5..1.5, -1.5..1.5 and 0..3. These
        // ranges chain without a break, so pairs come and go on the way while the two objects stay
        // in contact from about -3 to 3, which must give one enter and one exit.
        for (float x = -6; x <= 6; x += 0.25f)
        {
            body!.GameObject.LocalPosition = new Vector3(x, 0, 0);
            host.Step();
        }
        Assert.Equal(new[]
        {
            "Desk.TriggerEnter:Player", "Player.TriggerEnter:Desk",
            "Desk.TriggerExit:Player", "Player.TriggerExit:Desk",
        }, Events(journal));
    }

    [Fact]
    public void SwitchingTheBodyOffInsideIsLeavingAndOnAgainIsEntering()
    {
        var journal = new List<string>();
        Collider2D? body = null;
        var host = Fixtures.Host(rt =>
        {
            body = Body(rt, "Player", Vector2.Zero, journal);
            Area(rt, "Zone", Vector2.Zero, journal);
        });
        host.Step();
        var b = body!.GameObject.GetComponent<Body2D>()!;
        // The order matters: each entry starts from the state the one before it left, beginning
        // with the player inside the zone. The first two switch the body component alone, the last
        // two the whole object, whose own recorder must still hear the exit while inactive.
        var steps = new (Action act, string[] expected)[]
        {
            (() => b.Enabled = false, new[] { "Zone.TriggerExit:Player", "Player.TriggerExit:Zone" }),
            (() => b.Enabled = true, new[] { "Zone.TriggerEnter:Player", "Player.TriggerEnter:Zone" }),
            (() => body.GameObject.SetActive(false), new[] { "Zone.TriggerExit:Player", "Player.TriggerExit:Zone" }),
            (() => body.GameObject.SetActive(true), new[] { "Zone.TriggerEnter:Player", "Player.TriggerEnter:Zone" }),
        };
        foreach (var (act, expected) in steps)
        {
            journal.Clear();
            act();
            // A second step would show an event that is wrongly repeated.
            host.Step(2);
            Assert.Equal(expected, Events(journal));
        }
    }

    [Fact]
    public void DestroyingTheAreaOrItsColliderInsideIsLeavingOnce()
    {
        var journal = new List<string>();
        GameObject? zone = null, desk = null;
        var host = Fixtures.Host(rt =>
        {
            Body(rt, "Player", Vector2.Zero, journal);
            zone = Area(rt, "Zone", Vector2.Zero, journal).GameObject;
            desk = Area(rt, "Desk", new Vector2(0.5f, 0), journal).GameObject;
        });
        host.Step();
        journal.Clear();
        // One area goes as a whole object, the other loses just its collider. Both must still
        // deliver their own exit, and the three steps after this leave room for a duplicate to
        // show up.
        Component.Destroy(zone!);
        Component.Destroy(desk!.GetComponent<Collider2D>()!);
        host.Step(3);
        Assert.Equal(new[]
        {
            "Desk.TriggerExit:Player", "Player.TriggerExit:Desk",
            "Zone.TriggerExit:Player", "Player.TriggerExit:Zone",
        }, Events(journal));
    }

    [Fact]
    public void AnAreaThatSwitchesItselfOffWhenEnteredDoesNotBreakTheOthersEnteredTheSameFrame()
    {
        var journal = new List<string>();
        Collider2D? body = null;
        var host = Fixtures.Host(rt =>
        {
            body = Body(rt, "Player", new Vector2(-10, 0), journal);
            foreach (var (name, x) in new[] { ("Key", -0.5f), ("Coin", 0.5f), ("Cup", 0f) })
            {
                // The boxes cover -1..0, 0..1 and -0.5..0.5, so a player one unit wide at the
                // origin meets all three in the same step.
                var c = Fixtures.Box(rt, name, new Vector2(x, 0), new Vector2(1, 1), trigger: true);
                c.GameObject.AddComponent<Pickup>().Journal = journal;
            }
        });
        host.Step();
        body!.GameObject.LocalPosition = Vector3.Zero;
        host.Step(2);
        // Counts are checked rather than one fixed list, so the order among the three pickups is
        // left open; each one's enter must still come before its own exit.
        foreach (var name in new[] { "Key", "Coin", "Cup" })
        {
            Assert.Equal(1, journal.Count(l => l == name + ".Enter:Player"));
            Assert.Equal(1, journal.Count(l => l == name + ".Exit:Player"));
            Assert.Equal(1, journal.Count(l => l == "Player.TriggerEnter:" + name));
            Assert.Equal(1, journal.Count(l => l == "Player.TriggerExit:" + name));
            Assert.True(journal.IndexOf(name + ".Enter:Player") < journal.IndexOf(name + ".Exit:Player"));
        }
        // The contact must be gone from the physics state as well as from the events. Key has
        // switched itself off by now, hence the lookup that includes inactive objects.
        Assert.False(host.Runtime.Physics.IsTouching(body, host.Runtime.FindIncludingInactive("Key")!.GetComponent<Collider2D>()!));
    }
}
