using System.Text.RegularExpressions;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

/// <summary>The real desktop build, run as a child under a virtual X server.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    const int Timeout = 120_000;
    const string NoSound = "no sound device: playing silently";

    ChildRun Game(TempFolder tmp, params string[] args)
    {
        var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, tmp.Path, Timeout, args);
        output.WriteLine(string.Join(' ', args) + "\n" + run);
        return run;
    }

    /// <summary>Every scene the game has: the first one, and every scene description in the data folder.</summary>
    static List<string?> Scenes()
    {
        var list = new List<string?> { null };
        var data = Resources.FindDataFolder(ChildRun.OutputFolder);
        if (data != null)
            foreach (var f in Directory.GetFiles(Path.Combine(data, "scenes"), "*.json"))
                list.Add(Path.GetFileNameWithoutExtension(f));
        return list;
    }

    static void AssertShowsAScene(PngImage img, string what)
    {
        Assert.True(img.DistinctColours() >= 8, what + ": only " + img.DistinctColours() + " colours");
        // No single colour may cover nearly all of the frame.
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < img.Rgba.Length; i += 4)
        {
            int k = img.Rgba[i] << 16 | img.Rgba[i + 1] << 8 | img.Rgba[i + 2];
            counts[k] = counts.GetValueOrDefault(k) + 1;
        }
        int most = 0;
        foreach (var n in counts.Values) most = Math.Max(most, n);
        Assert.True(most < img.Width * img.Height * 0.9, what + ": one colour covers " + most + " of " + img.Width * img.Height + " pixels");
    }

    // Scenes that open on black on purpose (a thought on a black screen) are looked at once it has gone.
    static string FramesFor(string? scene) => scene is "Blackout1" or "Blackout2" ? "420" : "90";

    [XvfbFact]
    public void Every_scene_shows_in_a_1280x720_window()
    {
        foreach (var scene in Scenes())
        {
            using var tmp = new TempFolder();
            var png = tmp.File("shot.png");
            var frames = FramesFor(scene);
            var args = scene == null ? new[] { "--screenshot", png, "--frames", frames } : new[] { "--scene", scene, "--screenshot", png, "--frames", frames };
            var run = Game(tmp, args);
            string what = scene ?? "first scene";
            Assert.False(run.TimedOut, what + " timed out");
            Assert.Equal(0, run.ExitCode);
            var img = PngImage.Load(png);
            Assert.Equal((1280, 720), (img.Width, img.Height));
            AssertShowsAScene(img, what);
            Assert.InRange(ChildRun.Count(run.Log, NoSound), 0, 1);
            // Our log's error lines (the sound library's own chatter aside).
            Assert.DoesNotMatch(new Regex("(^| )error: ", RegexOptions.Multiline), run.StdErr + run.StdOut + run.Log);
        }
    }

    /// <summary>The demonstration scenes keep their own store: nothing they do reaches the player's saved game.</summary>
    [XvfbFact]
    public void A_demonstration_scene_never_writes_into_the_players_saved_game()
    {
        using var tmp = new TempFolder();
        var run = Game(tmp, "--scene", "DemoMemoria", "--screenshot", tmp.File("shot.png"), "--frames", "60");
        Assert.Equal(0, run.ExitCode);
        Assert.False(File.Exists(tmp.File("prefs.txt")), "the demonstration wrote the player's store");
        Assert.Contains("DemoMemoria", File.ReadAllText(Path.Combine(tmp.Path, "demo", "prefs.txt")));
    }

    /// <summary>A press and its release that reach the window together (a touchpad tap) still press the button under them.</summary>
    [XvfbFact]
    public void A_tap_whose_press_and_release_arrive_together_presses_the_button()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("shot.png");
        bool tapped = false;
        // At frame 90 the scene's half-second fade from black, whose panel takes presses while it shows, is over;
        // at 60 frames a second the screenshot at frame 700 leaves the tap ten seconds to arrive.
        var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, tmp.Path, Timeout, null, "frame 90",
            _ => tapped = QuickTap.At(display.Display, 640, 400),
            "--scene", "DemoCore", "--report-frame", "90", "--fps", "60", "--screenshot", png, "--frames", "700");
        output.WriteLine(run.ToString());
        if (!tapped) { output.WriteLine("no X test extension: nothing to check"); return; }
        Assert.Equal(0, run.ExitCode);
        // The talk button opens the dialogue: its light text box covers the bottom of the window.
        var (r, g, b) = PngImage.Load(png).At(700, 600);
        Assert.True(r > 180 && g > 180 && b > 180, "no dialogue after the tap: " + (r, g, b));
    }

    /// <summary>A key pressed and released together (a quick tap, a tool's key event) still reaches the game: F11 makes the window fill the screen.</summary>
    [XvfbFact]
    public void A_key_whose_press_and_release_arrive_together_reaches_the_game()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("shot.png");
        bool tapped = false;
        var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, tmp.Path, Timeout, null, "frame 90",
            _ => tapped = QuickTap.Key(display.Display, QuickTap.F11),
            "--size", "1000x600", "--report-frame", "90", "--fps", "60", "--screenshot", png, "--frames", "400");
        output.WriteLine(run.ToString());
        if (!tapped) { output.WriteLine("no X test extension: nothing to check"); return; }
        Assert.Equal(0, run.ExitCode);
        var img = PngImage.Load(png);
        Assert.Equal((1280, 720), (img.Width, img.Height));
    }

    [XvfbFact]
    public void The_game_opens_on_its_title_screen()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("shot.png");
        var run = Game(tmp, "--screenshot", png, "--frames", "60");
        Assert.Equal(0, run.ExitCode);
        var img = PngImage.Load(png);
        // The game's name, lit pale cyan, runs across the top left above the menu.
        int lit = 0;
        for (int y = 70; y < 190; y += 2)
            for (int x = 60; x < 660; x += 2)
            {
                var (r, g, b) = img.At(x, y);
                if (b > 200 && g > 200 && r > 160) lit++;
            }
        Assert.True(lit > 500, "no title lettering: " + lit + " lit samples");
        // A fresh game offers New game first: a lit button under the name, where Continue would be.
        var (br, bg, bb) = img.At(120, 292);
        Assert.True(bb > 60 && bb > br, "no menu button: " + (br, bg, bb));
    }

    [XvfbFact]
    public void Odd_window_sizes_letterbox_the_canvas_and_tiny_ones_are_clamped()
    {
        foreach (var (size, w, h) in new[] { ("1000x700", 1000, 700), ("1280x540", 1280, 540), ("100x50", WindowSettings.MinWidth, WindowSettings.MinHeight) })
        {
            using var tmp = new TempFolder();
            var png = tmp.File("shot.png");
            var run = Game(tmp, "--size", size, "--screenshot", png, "--frames", "20");
            Assert.Equal(0, run.ExitCode);
            var img = PngImage.Load(png);
            Assert.Equal((w, h), (img.Width, img.Height));
            var box = Letterbox.Fit(w, h);
            // Bars are pure black; the canvas between them is drawn.
            for (int y = 0; y < box.Y; y++) Assert.Equal((0, 0, 0), img.At(w / 2, y));
            for (int x = 0; x < box.X; x++) Assert.Equal((0, 0, 0), img.At(x, h / 2));
            var canvas = new HashSet<(byte, byte, byte)>();
            for (int y = box.Y; y < box.Y + box.Height; y += 3)
                for (int x = box.X; x < box.X + box.Width; x += 3) canvas.Add(img.At(x, y));
            Assert.True(canvas.Count >= 4, size + ": " + canvas.Count + " colours on the canvas");
        }
    }

    [SoundDeviceFact]
    public void With_a_sound_device_the_game_plays_through_its_stream()
    {
        using var tmp = new TempFolder();
        var conf = tmp.File("asound.conf");
        File.WriteAllText(conf, "pcm.!default { type null }\n");
        var env = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = SoundDeviceFactAttribute.AlsaConfig + ":" + conf };
        var png = tmp.File("shot.png");
        var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, tmp.Path, Timeout, env, "--screenshot", png, "--frames", "120");
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(NoSound, run.StdErr + run.Log);
        Assert.DoesNotMatch(new Regex("(^| )error: ", RegexOptions.Multiline), run.StdErr + run.StdOut + run.Log);
        AssertShowsAScene(PngImage.Load(png), "with sound");
    }

    [XvfbFact]
    public void The_window_comes_back_at_its_remembered_size_and_mode_and_a_polite_kill_saves_them()
    {
        using var tmp = new TempFolder();
        var log = new MemoryLog();
        void Store(int w, int h, int full)
        {
            using var p = new FilePreferences(tmp.Path, log);
            p.SetInt(WindowSettings.WidthKey, w);
            p.SetInt(WindowSettings.HeightKey, h);
            p.SetInt(WindowSettings.FullscreenKey, full);
        }
        WindowSettings Stored()
        {
            using var p = new FilePreferences(tmp.Path, log);
            return WindowSettings.Load(p, 0, 0);
        }
        ChildRun RunUntilTerminated()
        {
            var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, tmp.Path, Timeout, null, pid => Signals.Terminate(pid), "--report-first-frame");
            output.WriteLine(run.ToString());
            Assert.False(run.TimedOut);
            Assert.Equal(0, run.ExitCode);
            return run;
        }

        Store(1000, 600, 0);
        RunUntilTerminated();
        Assert.Equal(new WindowSettings(1000, 600, false), Stored());

        // Fullscreen comes back fullscreen, and the windowed size it will return to is kept.
        Store(1000, 600, 1);
        RunUntilTerminated();
        Assert.Equal(new WindowSettings(1000, 600, true), Stored());

        // A size larger than the screen (1280 x 720 here) comes back inside it.
        Store(5000, 4000, 0);
        RunUntilTerminated();
        Assert.Equal(new WindowSettings(1280, 720, false), Stored());
    }
}
