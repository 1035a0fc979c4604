using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// An orthographic camera. Enabled cameras draw, lowest <see cref="Depth"/> first; the main camera is the
/// enabled camera tagged "MainCamera" (else the enabled one with the lowest depth). A close-up view is another
/// camera looking at another part of the world, drawn over the main one.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in scene units (720 px at 50 px per unit: 7.2).</summary>
    public float OrthographicSize = 7.2f;
    public int Depth;
    public Color Background = new(0.02f, 0.03f, 0.06f, 1f);
    /// <summary>Clears to the background before drawing; an overlay camera leaves what is below.</summary>
    public bool ClearBackground = true;
    /// <summary>Ambient light for this camera's view; 2D lights add to it. White means unlit scenes.</summary>
    public Color Ambient = Color.White;

    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    public float HalfWidth => OrthographicSize * ReferenceWidth / ReferenceHeight;

    /// <summary>The world rectangle seen.</summary>
    public Rect View
    {
        get
        {
            var p = GameObject.Position;
            return new Rect(p.X - HalfWidth, p.Y - OrthographicSize, HalfWidth * 2, OrthographicSize * 2);
        }
    }

    /// <summary>Canvas point (1280 x 720, origin top left) to world point.</summary>
    public Vector2 ScreenToWorld(Vector2 canvas)
    {
        var p = GameObject.Position;
        float unitsPerPx = OrthographicSize * 2 / ReferenceHeight;
        return new Vector2(p.X + (canvas.X - ReferenceWidth / 2) * unitsPerPx, p.Y - (canvas.Y - ReferenceHeight / 2) * unitsPerPx);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = GameObject.Position;
        float pxPerUnit = ReferenceHeight / (OrthographicSize * 2);
        return new Vector2(ReferenceWidth / 2 + (world.X - p.X) * pxPerUnit, ReferenceHeight / 2 - (world.Y - p.Y) * pxPerUnit);
    }

    /// <summary>The main camera of the runtime, or null.</summary>
    public static Camera? Main(Runtime rt)
    {
        Camera? best = null;
        var cams = rt.Cameras;
        // By index: the list is seen through an interface, whose enumerator would be allocated every frame.
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.GameObject.Tag == "MainCamera") return c;
            if (best == null || c.Depth < best.Depth) best = c;
        }
        return best;
    }

    protected internal override void OnEnable() => Runtime.RegisterCamera(this, true);
    protected internal override void OnDisable() => Runtime.RegisterCamera(this, false);
}
