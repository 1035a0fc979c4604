/*
 * Puts three sprites and three world texts in a scene, steps the host once and compares the order
 * of their draw operations in the built frame with the expected one. Rotulo enters itself in the
 * runtime's WorldTexts while enabled and draws its object's name, so texts and sprites can be
 * checked as one list of names.
 */
using System.Numerics;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>Text placed in the world is drawn among the sprites by its sorting layer and order.</summary>
public class WorldTextOrderTests
{
    internal sealed class Rotulo : Component, IWorldDrawable
    {
        public string SortingLayer { get; set; } = "Default";
        public int Order { get; set; }
        protected override void OnEnable() => Runtime.Renderers.WorldTexts.Add(this);
        protected override void OnDisable() => Runtime.Renderers.WorldTexts.Remove(this);
        public void DrawWorld(DrawList list, Rect view) => list.Add(DrawOp.Text).Text = GameObject.Name;
    }

    [Fact]
    public void AWorldTextDrawsAfterTheSpritesBelowItsLayerAndOrderAndBeforeThoseAbove()
    {
        var host = Fixtures.Host(rt =>
        {
            rt.CreateObject("Main Camera").AddComponent<Camera>();
            var sprite = new Sprite("s", new Vector2(1, 1), () => new RgbaImage(1, 1, new byte[4]));
            foreach (var (name, layer, order) in new[] { ("Mesa", "Muebles", 0), ("Cara", "Personajes", 0), ("Vaso", "Muebles", 2) })
            {
                var sr = rt.CreateObject(name).AddComponent<SpriteRenderer>();
                sr.Sprite = new Sprite(name, new Vector2(1, 1), () => new RgbaImage(1, 1, new byte[4]));
                sr.SortingLayer = layer;
                sr.Order = order;
            }
            // Created in the reverse of their expected drawing order, so creation order alone
            // cannot satisfy the assertion.
            foreach (var (name, layer, order) in new[] { ("Encima", "Efectos", 0), ("Etiqueta", "Muebles", 1), ("Rotulo", "Muebles", 0) })
            {
                var t = rt.CreateObject(name).AddComponent<Rotulo>();
                t.SortingLayer = layer;
                t.Order = order;
            }
        });
        host.Step();
        var drawn = new List<string>();
        foreach (var c in host.BuildFrame().Items)
            if (c.Op == DrawOp.Sprite) drawn.Add(c.Sprite!.Name);
            else if (c.Op == DrawOp.Text) drawn.Add(c.Text!);
        // Layers run Muebles, Personajes, Efectos. Within Muebles the orders are 0, 0, 1, 2: Mesa
        // and Rotulo tie at 0, where the sprite goes before the text.
        Assert.Equal(new[] { "Mesa", "Rotulo", "Etiqueta", "Vaso", "Cara", "Encima" }, drawn);
    }
}
