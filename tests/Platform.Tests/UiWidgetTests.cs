/*
 * Drives buttons, toggles, dropdowns and scroll views with a simulated pointer and checks their
 * state, drawing and notifications. ButtonScene, DropdownScene and ScrollScene each build one
 * widget at known canvas coordinates, step the host once and return it with the lists their
 * listeners write to. Tests then press, move and release at points worked out from those
 * coordinates. In the button and dropdown scenes a Recorder on a world object also keeps a
 * journal, which shows whether a press got past the interface.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Platform.Tests.UiTests;

namespace Medianoche.Platform.Tests;

public class UiWidgetTests
{
    /// <summary>
    /// Three different channels, none of them 1, so a tint multiplied over this colour can be told
    /// from one that replaces it.
    /// </summary>
    static readonly Color Base = new(0.5f, 0.4f, 0.3f, 1f);

    /// <summary>A button at (100, 100, 200, 50) with a grey image and instant tints, a prop in the world behind the screen's centre.</summary>
    static (HeadlessHost host, Button button, Image image, List<string> clicks, List<string> world) ButtonScene(Action<Runtime, GameObject>? more = null)
    {
        Button? button = null;
        Image? image = null;
        var clicks = new List<string>();
        var world = new List<string>();
        var host = Scene((rt, canvas) =>
        {
            Fixtures.MainCamera(rt);
            Fixtures.Box(rt, "Prop", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Recorder>().Journal = world;
            var go = Node(rt, canvas, "Button", 100, 100, 200, 50);
            image = go.AddComponent<Image>();
            image.Color = Base;
            button = go.AddComponent<Button>();
            button.FadeDuration = 0;
            button.OnClick.AddListener(() => clicks.Add("click"));
            // The label covers the whole button, so a press on the button is also a press on its
            // child.
            var text = Node(rt, go, "Text", 0, 0, 200, 50);
            text.AddComponent<Label>().Text = "Aceptar";
            // Runs last but before the first step, so additions to the canvas are in place when
            // the scene starts.
            more?.Invoke(rt, canvas);
        });
        host.Step();
        return (host, button!, image!, clicks, world);
    }

    /// <summary>
    /// The button spans x 100 to 300 and y 100 to 150; On lies at its centre and Off well outside.
    /// </summary>
    static readonly Vector2 On = new(200, 125), Off = new(600, 600);

    [Fact]
    public void ButtonTintsForHoverPressAndDisabledAndKeepsItsColour()
    {
        var (host, button, image, _, _) = ButtonScene();
        // Moved off the button first, so the normal colour is checked from a known pointer
        // position.
        host.MovePointer(Off);
        host.Step();
        Assert.Equal(button.NormalColor, image.Tint);

        host.MovePointer(On);
        host.Step();
        Assert.Equal(button.HighlightedColor, image.Tint);
        host.Press(On);
        Assert.Equal(button.PressedColor, image.Tint);
        host.Release(On);
        Assert.Equal(button.HighlightedColor, image.Tint);
        host.MovePointer(Off);
        host.Step();
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        host.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
        // Tinting goes through Image.Tint and must leave Image.Color as the scene set it.
        Assert.Equal(Base, image.Color);

        // The tint is drawn over the image's own colour.
        var fill = Assert.Single(Commands(host, DrawOp.FillRect));
        var d = button.DisabledColor;
        // The image's own alpha is 1, so the product's alpha is simply that of the disabled
        // colour.
        Assert.Equal(new Color(Base.R * d.R, Base.G * d.G, Base.B * d.B, d.A), fill.Color);

        // A disabled button gives its graphic back untinted.
        button.Interactable = true;
        button.Enabled = false;
        // Checked without a step in between: disabling the component resets the tint at once, and
        // does not wait for a fade or the next frame.
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void TintsFadeOverTheirDuration()
    {
        var (host, button, image, _, _) = ButtonScene();
        button.FadeDuration = 0.1f;
        host.MovePointer(On);
        host.Step();
        // One step after the pointer arrives the tint must lie between the two colours. This
        // relies on a step being shorter than the fade of 0.1 seconds.
        Assert.NotEqual(button.NormalColor, image.Tint);
        Assert.NotEqual(button.HighlightedColor, image.Tint);
        // Running 0.15 seconds more outlasts the fade, so the tint must have arrived at its target
        // exactly.
        host.Run(0.15f);
        Assert.Equal(button.HighlightedColor, image.Tint);
    }

    [Fact]
    public void ClickHappensOnlyOnReleaseOverTheButton()
    {
        var (host, _, _, clicks, world) = ButtonScene();
        host.Press(On);
        Assert.Empty(clicks);
        host.Release(On);
        Assert.Single(clicks);

        // Neither half of a click is enough: a press on the button released elsewhere, and a press
        // elsewhere released on it, both leave the count at one.
        host.Press(On);
        host.Release(Off);
        host.Press(Off);
        host.Release(On);
        Assert.Single(clicks);

        // The label over the button does not take the press away from it.
        host.Click(new Vector2(110, 105));
        Assert.Equal(2, clicks.Count);
        Assert.DoesNotContain("Prop.Click", world);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("group below")]
    [InlineData("during press")]
    public void UnusableButtonsIgnorePressesAndStillShieldTheWorld(string how)
    {
        var (host, button, image, clicks, world) = ButtonScene((rt, canvas) =>
        {
            // The canvas group starts interactable, so its presence alone blocks nothing and each
            // case switches off one thing.
            var fg = canvas.AddComponent<FadeGroup>();
            fg.Interactable = true;
        });
        var group = host.Runtime.Find("Canvas")!.GetComponent<FadeGroup>()!;
        if (how == "button") button.Interactable = false;
        if (how == "group") group.Interactable = false;
        if (how == "group below")
        {
            // A group on the button's own object counts too.
            button.GameObject.AddComponent<FadeGroup>().Interactable = false;
        }
        host.Press(On);
        // The press starts on a usable button, so this case shows that the release checks again
        // before it counts as a click.
        if (how == "during press") button.Interactable = false;
        host.Release(On);
        Assert.Empty(clicks);
        Assert.DoesNotContain("Prop.Click", world);
        // An unusable button still claims the press for the interface, and code that reads the
        // pointer can tell from this flag.
        Assert.True(host.Runtime.Pointer.PressBeganOverUi);
        if (how != "during press") Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void CopiesOfAButtonHaveTheirOwnHandlers()
    {
        var journal = new List<string>();
        GameObject? template = null;
        var host = Scene((rt, canvas) =>
        {
            template = Node(rt, canvas, "Template", 0, 0, 100, 40);
            template.AddComponent<Image>();
            template.AddComponent<Recorder>();
            var b = template.AddComponent<Button>();
            // A persistent call names its object, component and method, so a copy can point it at
            // itself. A listener added in code stays with the template, which is why "template
            // handler" is missing from the copy's entries.
            b.OnClick.Persistent.Add(new PersistentCall(template, "Recorder", "Ping"));
            b.OnClick.AddListener(() => journal.Add("template handler"));
        });
        // Placed at (300, 300), clear of the 100 x 40 template, so a click on one does not land on
        // the other.
        var copy = host.Runtime.Instantiate(template!, template!.Parent, new Vector3(300, 300, 0));
        // The click below finds the object by this name, and the recorder's entries begin with it.
        copy.Name = "Copy";
        copy.GetComponent<Button>()!.OnClick.AddListener(() => journal.Add("copy handler"));
        // Both recorders get the same list after the copy is made, so one journal holds the calls
        // of either button.
        template.GetComponent<Recorder>()!.Journal = journal;
        copy.GetComponent<Recorder>()!.Journal = journal;
        host.Step();

        host.Click("Copy");
        // The call set on the template now reaches the copy's own recorder.
        Assert.Equal(new[] { "Copy.Ping", "copy handler" }, journal.Where(e => e.EndsWith("Ping") || e.EndsWith("handler")));
        journal.Clear();
        host.Click("Template");
        Assert.Equal(new[] { "Template.Ping", "template handler" }, journal.Where(e => e.EndsWith("Ping") || e.EndsWith("handler")));
    }

    [Fact]
    public void ToggleFlipsOnClickAndNotifiesOnce()
    {
        Toggle? toggle = null;
        Image? check = null;
        var changes = new List<bool>();
        var host = Scene((rt, canvas) =>
        {
            var go = Node(rt, canvas, "Toggle", 100, 100, 40, 40);
            go.AddComponent<Image>();
            toggle = go.AddComponent<Toggle>();
            check = Node(rt, go, "Check", 5, 5, 30, 30).AddComponent<Image>();
            toggle.Checkmark = check;
            toggle.OnValueChanged.AddListener(changes.Add);
        });
        host.Step();
        Assert.False(check!.Enabled);

        // The checkmark image covers this point from 105 to 135 on both axes, yet the click has to
        // reach the toggle beneath it.
        host.Click(new Vector2(120, 120));
        Assert.True(toggle!.IsOn);
        Assert.True(check.Enabled);
        Assert.Equal(new[] { true }, changes);

        // Assigning the value it already has raises no event. SetIsOnWithoutNotify does change the
        // value and hides the checkmark, but leaves the list of changes alone.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        Assert.Equal(new[] { true }, changes);
        // The silent change left the toggle off, so this is a real change and is reported as the
        // second true.
        toggle.IsOn = true;
        Assert.Equal(new[] { true, true }, changes);

        toggle.Interactable = false;
        // A click on a toggle that is not interactable neither flips it nor notifies.
        host.Click(new Vector2(120, 120));
        Assert.True(toggle.IsOn);
        Assert.Equal(2, changes.Count);
        // The checkmark is not the default feedback target.
        Assert.Same(toggle.GetComponent<Image>(), toggle.TargetGraphic);
    }

    /// <summary>
    /// The control is 200 x 30 at (100, y). Tests vary y to bring it near the bottom of the screen
    /// and the option count to make the list short or long.
    /// </summary>
    static (HeadlessHost host, Dropdown dd, List<int> changes, List<string> world) DropdownScene(float y, int options)
    {
        Dropdown? dd = null;
        var changes = new List<int>();
        var world = new List<string>();
        var host = Scene((rt, canvas) =>
        {
            Fixtures.MainCamera(rt);
            Fixtures.Box(rt, "Prop", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Recorder>().Journal = world;
            var go = Node(rt, canvas, "Dropdown", 100, y, 200, 30);
            go.AddComponent<Image>();
            dd = go.AddComponent<Dropdown>();
            var caption = Node(rt, go, "Caption", 0, 0, 200, 30).AddComponent<Label>();
            caption.FontSize = 18;
            dd.CaptionLabel = caption;
            var list = new List<string>();
            for (int i = 0; i < options; i++) list.Add("Option " + i);
            dd.AddOptions(list);
            // Attached after the options are added, so the list starts with the changes a test
            // makes itself.
            dd.OnValueChanged.AddListener(changes.Add);
        });
        host.Step();
        return (host, dd!, changes, world);
    }

    /// <summary>
    /// Items exist under this path while the list is open; with it closed the lookup has nothing to
    /// find. The number is the option's index.
    /// </summary>
    static GameObject Item(Dropdown dd, int i) => dd.GameObject.Find("Dropdown List/Panel/Viewport/Content/Item " + i)!;

    [Fact]
    public void DropdownOpensAboveEverythingPicksAndNotifiesOnce()
    {
        var (host, dd, changes, world) = DropdownScene(100, 3);
        Assert.Equal("Option 0", dd.CaptionLabel!.Text);
        host.Click(new Vector2(200, 115));
        Assert.True(dd.IsExpanded);
        var listCanvas = dd.GameObject.Find("Dropdown List")!.GetComponent<Canvas>()!;
        Assert.Equal(Dropdown.ListSortOrder, listCanvas.SortOrder);
        // Below the control: padding 4, items 30 tall, 2 apart.
        AssertRect(new Rect(104, 166, 192, 30), host.Runtime.Ui.CanvasRectOf(Item(dd, 1)));
        // The list is drawn in its own pass, after the canvas that holds the control.
        var texts = Texts(host);
        // "Option 0" comes twice, first as the caption on the control and then as the first item
        // of the list.
        Assert.Equal(new[] { "Option 0", "Option 0", "Option 1", "Option 2" }, texts.Select(t => t.Text));

        host.Click(UiTests.CenterOf(host, Item(dd, 2)));
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
        // One pick gives one notification, and it carries the index rather than the text.
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal("Option 2", dd.CaptionLabel.Text);

        // Picking the chosen option again changes nothing.
        host.Click(new Vector2(200, 115));
        host.Click(UiTests.CenterOf(host, Item(dd, 2)));
        Assert.Equal(new[] { 2 }, changes);
    }

    [Fact]
    public void APressOutsideTheOpenListClosesItAndGoesNoFurther()
    {
        var (host, dd, changes, world) = DropdownScene(100, 3);
        host.Click(new Vector2(200, 115));
        // Drops the entries made so far, so that the journal covers just the press outside the
        // list.
        world.Clear();
        // The middle of the screen, where the prop stands behind the interface. The press closes
        // the list and must not click the prop as well.
        host.Click(new Vector2(640, 360));
        Assert.False(dd.IsExpanded);
        Assert.Empty(changes);
        Assert.DoesNotContain("Prop.Click", world);

        // A press on the control while open closes the list; its release does not open it again.
        host.Click(new Vector2(200, 115));
        Assert.True(dd.IsExpanded);
        host.Click(new Vector2(200, 115));
        Assert.False(dd.IsExpanded);

        // Hiding the control closes its list.
        host.Click(new Vector2(200, 115));
        // Shown again straight away, so the check is that the list stays closed and does not come
        // back with its control.
        dd.GameObject.SetActive(false);
        dd.GameObject.SetActive(true);
        Assert.False(dd.IsExpanded);
    }

    [Fact]
    public void LongListsFitTheScreenScrollAndShowTheChosenOption()
    {
        var (host, dd, _, _) = DropdownScene(100, 60);
        dd.Value = 40;
        host.Click(new Vector2(200, 115));
        var panel = host.Runtime.Ui.CanvasRectOf(dd.GameObject.Find("Dropdown List/Panel")!);
        // Sixty items would need 1926 units. The panel starts at 130 under the control and is cut
        // to 590, which ends it at 720, the bottom of the screen.
        AssertRect(new Rect(100, 130, 200, 590), panel);
        var chosen = host.Runtime.Ui.CanvasRectOf(Item(dd, 40));
        // Opening has to scroll the list: unscrolled, item 40 would start at 130 + 4 + 40 x 32 =
        // 1414, far below the panel.
        Assert.True(chosen.Y >= panel.Y && chosen.YMax <= panel.YMax, chosen.ToString());
        // The last text drawn over the chosen item's rectangle is the one on top, and the number
        // after "Option" must be the selected index.
        Assert.Equal(dd.Value, int.Parse(Texts(host).Where(t => t.Rect.Overlaps(chosen)).Last().Text!.Split(' ')[1]));

        // Near the bottom of the screen it opens upwards.
        var (host2, dd2, _, _) = DropdownScene(650, 3);
        host2.Click(new Vector2(200, 665));
        var p2 = host2.Runtime.Ui.CanvasRectOf(dd2.GameObject.Find("Dropdown List/Panel")!);
        // Three items need 102 units, and below the control at 680 there are 40 left. Opened
        // upwards, the panel's lower edge meets the control's top at 650.
        Assert.Equal(650f, p2.YMax, 3);
    }

    [Fact]
    public void ClearAndAddOptionsKeepTheCaptionRight()
    {
        var (host, dd, changes, _) = DropdownScene(100, 3);
        dd.Value = 2;
        // Clearing takes the value from 2 back to 0 and empties the caption without a
        // notification, as the final list of changes shows.
        dd.ClearOptions();
        Assert.Equal(0, dd.Value);
        Assert.Equal("", dd.CaptionLabel!.Text);
        host.Click(new Vector2(200, 115));
        // With no options to show, a click leaves the dropdown closed.
        Assert.False(dd.IsExpanded);
        dd.AddOptions(new List<string> { "en", "es" });
        // A second call appends, so "fr" gets index 2 and the selection stays on "en".
        dd.AddOptions(new List<string> { "fr" });
        Assert.Equal("en", dd.CaptionLabel.Text);
        // Values past the end are held at the last index, here 2. That gives the second entry in
        // the changes; the first came from the assignment before the clear.
        dd.Value = 99;
        Assert.Equal(2, dd.Value);
        Assert.Equal(new[] { 2, 2 }, changes);
    }

    /// <summary>A 300 x 200 view at (100, 100) over a 1000 tall content with a button at its top.</summary>
    static (HeadlessHost host, ScrollView view, GameObject content, List<string> clicks) ScrollScene(float contentHeight = 1000)
    {
        ScrollView? view = null;
        GameObject? content = null;
        var clicks = new List<string>();
        var host = Scene((rt, canvas) =>
        {
            var go = Node(rt, canvas, "View", 100, 100, 300, 200);
            go.AddComponent<Image>();
            go.AddComponent<RectMask>();
            view = go.AddComponent<ScrollView>();
            content = rt.CreateObject("Content", go);
            var r = content.AddComponent<UiRect>();
            // Anchored to both sides of the view's top edge with no extra width, the content takes
            // the view's 300 units. Its pivot at the top makes extra height grow downwards.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
            r.SizeDelta = new Vector2(0, contentHeight);
            view.Content = content;
            var b = Node(rt, content, "Item", 0, 0, 300, 80);
            b.AddComponent<Image>();
            b.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("item"));
        });
        host.Step();
        return (host, view!, content!, clicks);
    }

    /// <summary>
    /// Steps the host after each move, so the view sees every point of the path, then releases at
    /// the last one. The path needs at least one point, since path[^1] throws on an empty array.
    /// </summary>
    static void Drag(HeadlessHost host, Vector2 from, params Vector2[] path)
    {
        host.Press(from);
        foreach (var p in path) { host.MovePointer(p); host.Step(); }
        host.Release(path[^1]);
    }

    [Fact]
    public void DraggingScrollsWithinTheContent()
    {
        var (host, view, content, clicks) = ScrollScene();
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        // The pointer rises from 250 to -50, so the content moves up 300, from y 100 to -200. The
        // first 50 count as well, and the position becomes 1 - 300 / 800 = 0.625.
        Drag(host, new Vector2(250, 250), new Vector2(250, 200), new Vector2(250, -50));
        // 300 of the 800 it can travel.
        Assert.Equal(0.625f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(-200f, host.Runtime.Ui.CanvasRectOf(content).Y, 3);

        // Overshoots by far on purpose: the content stops when its lower edge meets the view's at
        // 300, where the position reads 0.
        Drag(host, new Vector2(250, 250), new Vector2(250, 150), new Vector2(250, -3000));
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(300f, host.Runtime.Ui.CanvasRectOf(content).YMax, 3);

        Drag(host, new Vector2(250, 150), new Vector2(250, 250), new Vector2(250, 5000));
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(100f, host.Runtime.Ui.CanvasRectOf(content).Y, 3);
        Assert.Empty(clicks);
    }

    [Fact]
    public void WheelScrollsOnlyOverTheView()
    {
        var (host, view, content, _) = ScrollScene();
        host.MovePointer(new Vector2(250, 200));
        host.Runtime.Pointer.Wheel = -2;
        host.Step();
        // Two notches down lower the position by two wheel steps, as a share of the 800 units of
        // travel.
        Assert.Equal(1 - 2 * view.WheelStep / 800, view.VerticalNormalizedPosition, 3);

        // The view ends at x 400, so the same wheel movement here must leave the position as it
        // was.
        host.MovePointer(new Vector2(900, 200));
        host.Runtime.Pointer.Wheel = -2;
        host.Step();
        Assert.Equal(1 - 2 * view.WheelStep / 800, view.VerticalNormalizedPosition, 3);

        view.VerticalNormalizedPosition = 0.5f;
        // Half of the 800 units of travel puts the content 400 above its resting place at y 100.
        Assert.Equal(100 - 400f, host.Runtime.Ui.CanvasRectOf(content).Y, 3);
        // Values outside 0 to 1 are clamped when set: 7 reads back as 1 and -3 as 0.
        view.VerticalNormalizedPosition = 7;
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        view.VerticalNormalizedPosition = -3;
        Assert.Equal(0f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void ShortContentStaysAtTheTop()
    {
        var (host, view, content, _) = ScrollScene(contentHeight: 120);
        // Content of 120 in a view of 200 has nowhere to travel, so the drag moves nothing and the
        // position still reads 1, the top.
        Drag(host, new Vector2(250, 250), new Vector2(250, 200), new Vector2(250, 100));
        Assert.Equal(100f, host.Runtime.Ui.CanvasRectOf(content).Y, 3);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void ADragThatScrollsIsNoClickButATapIs()
    {
        var (host, _, content, clicks) = ScrollScene();
        var item = content.Find("Item")!;
        host.Click(UiTests.CenterOf(host, item));
        Assert.Single(clicks);

        // Pressed on the item, dragged, released back over it where it now is.
        host.Press(new Vector2(250, 140));
        host.MovePointer(new Vector2(250, 120));
        host.Step();
        host.Release(UiTests.CenterOf(host, item));
        Assert.Single(clicks);

        // A wobble under the threshold is still a tap.
        host.Press(new Vector2(250, 130));
        host.MovePointer(new Vector2(252, 132));
        host.Step();
        host.Release(new Vector2(252, 132));
        Assert.Equal(2, clicks.Count);
    }
}
