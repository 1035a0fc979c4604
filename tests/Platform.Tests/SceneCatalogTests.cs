/*
 * Checks the build-time scene catalog through small component classes and a headless host.
 * Counting keeps its overrides and a private method in an abstract base, and the first test runs
 * them through Inheritor by stepping frames, clicking and invoking by name. Linked holds private
 * references to its child, so the second test can instantiate a template and compare where the
 * copy's references point. The last test queries the catalog's component lists directly, without a
 * host.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>
/// What the build-time catalog tells the runtime in place of reflection: a wrong answer here would silently stop a step,
/// a handler or a scheduled operation, or share state between a template and its copies.
/// </summary>
public class SceneCatalogTests
{
    /// <summary>
    /// Being abstract, it must be absent from the assembly's component list, while its overrides
    /// and its private method must still work on a derived class.
    /// </summary>
    internal abstract class Counting : Component
    {
        public int Frames, Clicks, Secrets;
        protected override void Update() => Frames++;
        protected override void OnPointerClick() => Clicks++;
        // Private to the base class: a scheduled step still finds it by name.
        void Secret() => Secrets++;
    }

    /// <summary>Overrides nothing itself.</summary>
    internal sealed class Inheritor : Counting { }

    /// <summary>
    /// Reaches the same child in three ways, through a plain field, a list and the target of an
    /// event call, so a copy has to redirect all three.
    /// </summary>
    internal sealed class Linked : Component
    {
        GameObject? _child;
        IReadOnlyList<GameObject> _all = [];
        readonly UiEvent _pressed = new();

        public GameObject? Child => _child;
        public IReadOnlyList<GameObject> All => _all;
        public UiEvent Pressed => _pressed;

        public void Link(GameObject child)
        {
            _child = child;
            _all = new List<GameObject> { child };
            _pressed.Persistent.Add(new PersistentCall(child, "Inheritor", "Secret"));
        }
    }

    [Fact]
    public void Steps_handlers_and_private_operations_of_a_base_class_reach_a_class_that_only_inherits_them()
    {
        Inheritor? c = null;
        var host = Fixtures.Host(rt =>
        {
            Fixtures.MainCamera(rt, new Vector3(0, 0, -10));
            c = Fixtures.Box(rt, "Caja", Vector2.Zero, new Vector2(2, 2)).GameObject.AddComponent<Inheritor>();
        });
        host.Step(3);
        // A lower bound is enough, because the test is about Update running at all and not about
        // the exact frame count.
        Assert.True(c!.Frames >= 3);
        Assert.True(host.Click("Caja"));
        Assert.Equal(1, c.Clicks);
        // Only schedules the call by name; Secret runs during the following steps, and the count
        // of 1 shows that it does not repeat.
        c.Invoke("Secret", 0);
        host.Step(2);
        Assert.Equal(1, c.Secrets);
        Assert.True(SceneCatalog.Shape(typeof(Inheritor)).Has(OverriddenSteps.Update | OverriddenSteps.PointerClick));
        // The negative case matters: a shape that claimed each step would pass the line above.
        Assert.False(SceneCatalog.Shape(typeof(Inheritor)).Has(OverriddenSteps.PointerDown));
    }

    [Fact]
    public void A_copy_points_its_private_fields_at_its_own_objects_and_keeps_its_own_collections_and_calls()
    {
        GameObject? template = null;
        var host = Fixtures.Host(rt =>
        {
            template = rt.CreateObject("Plantilla");
            var child = rt.CreateObject("Hijo", template);
            child.AddComponent<Inheritor>();
            template.AddComponent<Linked>().Link(child);
        });
        var copy = host.Runtime.Instantiate(template!);
        var linked = copy.GetComponent<Linked>()!;
        var own = copy.Find("Hijo")!;
        Assert.Same(own, linked.Child);
        Assert.Same(own, Assert.Single(linked.All));
        // Equal contents are not enough here; a shared list or event would let a change to one
        // copy reach the template.
        Assert.NotSame(template!.GetComponent<Linked>()!.All, linked.All);
        Assert.NotSame(template.GetComponent<Linked>()!.Pressed, linked.Pressed);
        Assert.Same(own, Assert.Single(linked.Pressed.Persistent).Target);
    }

    [Fact]
    public void An_assembly_lists_its_concrete_component_classes_and_not_its_abstract_ones()
    {
        var listed = SceneCatalog.ComponentsOf(typeof(SceneCatalogTests).Assembly);
        Assert.Contains(typeof(Inheritor), listed);
        Assert.DoesNotContain(typeof(Counting), listed);
        // The platform assembly carries a catalog of its own, separate from the one for the tests.
        Assert.Contains(typeof(SpriteRenderer), SceneCatalog.ComponentsOf(typeof(Component).Assembly));
    }
}
