/*
 * Loads a whole menu from JSON and checks that its widgets start in the described state, are laid
 * out and react to clicks. The test writes the scene to a temporary folder, registers the
 * component types of this assembly, installs a SceneLoader on a headless host and then loads the
 * scene by name. Handlers in the data point at Sink, whose list records the calls in order: it
 * must be empty after loading and hold exactly the three results after the clicks.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>Widgets described in scene data: their fields bind by name and nothing fires while the scene is built.</summary>
public class UiSceneDataTests : IDisposable
{
    /// <summary>
    /// The scene text refers to this class and its methods by name, so renaming any of them here
    /// means changing the strings in Scene too.
    /// </summary>
    public sealed class Sink : Component
    {
        public List<string> got = new();
        public void Clicked() => got.Add("click");
        public void Sound(bool on) => got.Add("sound " + on);
        public void Language(int i) => got.Add("language " + i);
    }

    /// <summary>
    /// The GUID gives this instance a folder of its own, so runs at the same time do not share
    /// files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ui-scene-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // An IOException, which also covers a folder that was never created, is swallowed so that
        // cleaning up does not fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The order of the fields is part of the test: isOn is set when onValueChanged is already
    /// described, and value comes before the options it indexes. Checkmark and captionLabel are
    /// paths to children described after the component, so they can be resolved only once those
    /// exist.
    /// </summary>
    const string Scene = """
    {
      "objects": [
        { "name": "Sink", "components": [ { "type": "Sink" } ] },
        { "name": "Canvas", "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Menu", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "pos": [100, 100], "size": [300, 400] },
              "components": [ { "type": "VerticalLayout", "spacing": 10, "padding": [0, 0, 0, 0] } ],
              "children": [
                { "name": "Jugar", "rect": { "size": [0, 50] },
                  "components": [
                    { "type": "Image", "color": "#334455", "cornerRadius": 6 },
                    { "type": "Button", "onClick": [ { "target": "Sink", "method": "Sink.Clicked" } ] } ],
                  "children": [
                    { "name": "Text", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [-24, 0] },
                      "components": [ { "type": "Label", "text": "Jugar una partida nueva ahora mismo", "fontSize": 30,
                                        "alignment": "Center", "bestFit": true, "minFontSize": 8 } ] } ] },
                { "name": "Sonido", "rect": { "size": [40, 40] },
                  "components": [
                    { "type": "Image" },
                    { "type": "Toggle", "onValueChanged": [ { "target": "Sink", "method": "Sink.Sound" } ], "isOn": true,
                      "checkmark": "Canvas/Menu/Sonido/Check" } ],
                  "children": [ { "name": "Check", "rect": { "size": [30, 30] }, "components": [ { "type": "Image" } ] } ] },
                { "name": "Idioma", "rect": { "size": [0, 30] },
                  "components": [
                    { "type": "Image" },
                    { "type": "Dropdown", "value": 1, "options": ["English", "Español"], "captionLabel": "Canvas/Menu/Idioma/Caption",
                      "onValueChanged": [ { "target": "Sink", "method": "Sink.Language" } ] } ],
                  "children": [ { "name": "Caption", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
                                  "components": [ { "type": "Label" } ] } ] }
              ] }
          ] }
      ]
    }
    """;

    [Fact]
    public void DescribedWidgetsLoadQuietlyAndWork()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(_folder, "prefabs"));
        File.WriteAllText(Path.Combine(_folder, "scenes", "Menu.json"), Scene);
        var host = new HeadlessHost();
        var types = new ComponentTypes();
        // This must come before the load, which looks up "Sink" by its type name.
        types.Register(typeof(UiSceneDataTests).Assembly);
        var loader = new SceneLoader(_folder, host.Runtime.Assets, types);
        loader.Install(host.Runtime);
        host.Load("Menu");
        host.Step();
        var rt = host.Runtime;
        var sink = rt.Find("Sink")!.GetComponent<Sink>()!;
        Assert.Empty(sink.got);

        var toggle = rt.Find("Canvas/Menu/Sonido")!.GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        var dropdown = rt.Find("Canvas/Menu/Idioma")!.GetComponent<Dropdown>()!;
        Assert.Equal(1, dropdown.Value);
        // The caption has no text in the data; it is filled from options[1].
        Assert.Equal("Español", dropdown.CaptionLabel!.Text);

        // The list lays the rows out at its width: 50, 40 and 30 tall, 10 apart.
        Assert.Equal(new Rect(100, 160, 300, 40), rt.Ui.CanvasRectOf(toggle.GameObject));
        var label = rt.Find("Canvas/Menu/Jugar/Text")!.GetComponent<Label>()!;
        // The 35 characters at size 30 do not fit the 300 - 24 = 276 by 50 box, so best fit has to
        // go lower.
        Assert.True(label.DrawnFontSize < 30);

        host.Click("Canvas/Menu/Jugar");
        host.Click("Canvas/Menu/Sonido");
        host.Click("Canvas/Menu/Idioma");
        Assert.True(dropdown.IsExpanded);
        // The item is looked up only now, with the dropdown open. Picking it changes the value
        // from 1 to 0, which gives the last entry below.
        host.Click(host.ScreenPointOf(dropdown.GameObject.Find("Dropdown List/Panel/Viewport/Content/Item 0")!)!.Value);
        Assert.Equal(new[] { "click", "sound False", "language 0" }, sink.got);
    }
}
