/*
 * Builds small scenes in code for the tests and records what the runtime sends to the objects in
 * them. A test passes a build callback to the host helper, and inside it calls the other helpers
 * to add a camera, boxes, canvases and panels to the runtime it is given. Recorders attached to
 * those objects append lines to a list, which tests usually share between objects so that the
 * order of events across objects can be compared.
 */
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Platform.Tests;

/// <summary>Small building blocks for scenes made in code.</summary>
static class Fixtures
{
    /// <summary>
    /// The scene is registered before it is loaded by the same name. Tests use objects captured in
    /// the build callback as soon as this returns, so the callback has to have run by then.
    /// </summary>
    public static HeadlessHost Host(Action<Runtime> build, string name = "Fixture")
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(name, build);
        host.Load(name);
        return host;
    }

    public static Camera MainCamera(Runtime rt, Vector3? position = null)
    {
        var go = rt.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        // Without a position the camera sits at the origin, which puts world (0, 0) at canvas
        // point (640, 360) in the pointer tests.
        go.LocalPosition = position ?? Vector3.Zero;
        return go.AddComponent<Camera>();
    }

    public static Collider2D Box(Runtime rt, string name, Vector2 center, Vector2 size, bool trigger = false)
    {
        var go = rt.CreateObject(name);
        go.LocalPosition = new Vector3(center, 0);
        var c = go.AddComponent<Collider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static GameObject Canvas(Runtime rt, int order = 0)
    {
        var go = rt.CreateObject("Canvas");
        go.AddComponent<Canvas>().SortOrder = order;
        return go;
    }

    public static GameObject Panel(Runtime rt, GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = rt.CreateObject(name, parent);
        var r = go.AddComponent<UiRect>();
        // With both anchors and the pivot at zero, the position set below places the panel's
        // corner, not its centre: position (600, 320) with size (100, 100) spans 600 to 700 and
        // 320 to 420.
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.SizeDelta = size;
        go.LocalPosition = new Vector3(pos, 0);
        go.AddComponent<TestGraphic>();
        return go;
    }
}

/// <summary>A plain rectangle that takes the pointer.</summary>
sealed class TestGraphic : Graphic
{
    public override void Draw(DrawList list, Rect rect, float alpha, float scale) => list.FillRect(rect, Color.WithAlpha(Color.A * alpha));
}

/// <summary>Writes every step and event it gets into a shared journal.</summary>
sealed class Recorder : Component
{
    /// <summary>
    /// Replaceable, so several recorders can write to one list. Lines written before the
    /// replacement stay in this first list.
    /// </summary>
    public List<string> Journal = new();
    protected override void Awake() => Journal.Add(Name + ".Awake");
    protected override void Start() => Journal.Add(Name + ".Start");
    protected override void OnPointerDown() => Journal.Add(Name + ".Down");
    protected override void OnPointerUp() => Journal.Add(Name + ".Up");
    protected override void OnPointerClick() => Journal.Add(Name + ".Click");
    protected override void OnPointerEnter() => Journal.Add(Name + ".Enter");
    protected override void OnPointerExit() => Journal.Add(Name + ".Exit");
    protected override void OnTriggerEnter(Collider2D other) => Journal.Add(Name + ".TriggerEnter:" + other.Name);
    protected override void OnTriggerExit(Collider2D other) => Journal.Add(Name + ".TriggerExit:" + other.Name);
    public void Ping() => Journal.Add(Name + ".Ping");
}
