using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// Runs the frame loop with a fixed frame time and no window or sound device: load a scene, step frames,
/// press, release or click at a canvas point or on a named object, run until a condition or a time limit.
/// </summary>
public sealed class HeadlessHost
{
    public Runtime Runtime { get; }
    public float FrameTime { get; set; } = 1f / 60f;

    public HeadlessHost(int seed = 1234, IPreferences? prefs = null, Resources? resources = null, ILog? log = null)
    {
        Runtime = new Runtime(prefs, resources, seed, log ?? new MemoryLog());
        Runtime.RethrowExceptions = true;
    }

    public MemoryLog? MemoryLog => Runtime.Log as MemoryLog;

    public void Load(string scene)
    {
        Runtime.MakeCurrent();
        Runtime.LoadSceneNow(scene);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(FrameTime);
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Called after every frame stepped: a test looks at each frame as a player would see it.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Steps frames for this many seconds of game time.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps until the condition holds; false when the limit of game seconds passed first.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        int max = (int)MathF.Ceiling(limitSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void MovePointer(Vector2 canvasPoint) => Runtime.Pointer.MoveTo(canvasPoint);

    /// <summary>Presses the primary pointer at a canvas point and runs one frame.</summary>
    public void Press(Vector2 canvasPoint)
    {
        Runtime.Pointer.Press(canvasPoint);
        Step();
    }

    public void Release(Vector2 canvasPoint)
    {
        Runtime.Pointer.Release(canvasPoint);
        Step();
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// <summary>Clicks the centre of a named object (an interface rectangle, or a world collider or sprite).</summary>
    public bool Click(string objectName)
    {
        var p = ScreenPointOf(objectName);
        if (p == null) return false;
        Click(p.Value);
        return true;
    }

    public Vector2? ScreenPointOf(string objectName)
    {
        var go = Runtime.Find(objectName);
        return go == null ? null : ScreenPointOf(go);
    }

    public Vector2? ScreenPointOf(GameObject go)
    {
        if (go.GetComponent<UiRect>() != null) return Runtime.Ui.CanvasRectOf(go).Center;
        var cam = Camera.Main(Runtime);
        if (cam == null) return null;
        var col = go.GetComponent<Collider2D>();
        Vector3 world = col != null ? new Vector3(col.Bounds.Center, 0) : go.Position;
        return cam.WorldToScreen(world);
    }

    /// <summary>The draw list of the current frame, as the desktop host would draw it.</summary>
    public DrawList BuildFrame() => _frames.Build(Runtime);

    readonly FrameBuilder _frames = new();
}
