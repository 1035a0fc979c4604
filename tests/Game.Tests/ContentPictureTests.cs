/*
 * Checks the drawn pictures and the animation sets built from them: size, visibility, names,
 * borders, drawing time and the states that flags and triggers lead to. Picture tests read a
 * catalog from PictureLibrary.BuildCatalog, where a sprite is drawn when its Image is first read.
 * Animation tests take a set from Registered, put it on a single object through Animated, step the
 * host and compare the state or the name from ShownSprite. The picture list in docs/content.md is
 * held to the same catalog.
 */
using Medianoche.Game.Content;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Game.Tests;

[Collection(MeasuredCollection.Name)]
public class ContentPictureTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryPictureRasterisesAtItsDeclaredSizeAndShowsSomething()
    {
        var catalog = PictureLibrary.BuildCatalog();
        var watch = ThreadCpuClock.StartNew();
        // Collected instead of asserted one by one, so that a single run reports every bad
        // picture.
        var problems = new List<string>();
        foreach (var def in catalog.Pictures)
        {
            // The first read of Image draws the picture, so this is the work that the clock
            // measures.
            var image = catalog.Sprites[def.Name].Image;
            // Size in units times pixels per unit, rounded to whole pixels. MathF.Round takes
            // halves to the even neighbour, so 12.5 gives 12 and 13.5 gives 14.
            int expectW = (int)MathF.Round(def.Size.X * def.PixelsPerUnit), expectH = (int)MathF.Round(def.Size.Y * def.PixelsPerUnit);
            if (image.Width != expectW || image.Height != expectH) problems.Add(def.Name + ": " + image.Width + "x" + image.Height + ", expected " + expectW + "x" + expectH);
            if (image.Pixels.Length != image.Width * image.Height * 4) problems.Add(def.Name + ": pixel buffer of the wrong length");
            int visible = 0;
            // Pixels take four bytes with alpha last, so the walk starts at index 3 and goes on in
            // fours. An alpha of 8 or less out of 255 counts as invisible.
            for (int i = 3; i < image.Pixels.Length; i += 4) if (image.Pixels[i] > 8) visible++;
            if (visible == 0) problems.Add(def.Name + ": fully transparent");
        }
        double seconds = watch.Seconds;
        output.WriteLine(catalog.Pictures.Count + " pictures rasterised in " + (seconds * 1000).ToString("0") + " ms of processor time");
        Assert.Empty(problems);
        // Each picture is drawn on first use; all of them together must stay within a few seconds of work.
        Assert.True(seconds < 8, "rasterising everything took " + seconds.ToString("0.00") + " s of processor time");
    }

    [Fact]
    public void RegisteringDrawsNothingAndIsQuick()
    {
        // An untimed first run, so that compiling the code and setting up its statics stay out of
        // the measurement below.
        PictureLibrary.RegisterAll(new AssetRegistry());
        var assets = new AssetRegistry();
        var watch = ThreadCpuClock.StartNew();
        PictureLibrary.RegisterAll(assets);
        double seconds = watch.Seconds;
        output.WriteLine("registered in " + (seconds * 1000).ToString("0.0") + " ms of processor time");
        Assert.True(seconds < 0.1, "registration took " + (seconds * 1000).ToString("0.0") + " ms of processor time");
        Assert.NotEmpty(assets.Sprites);
        Assert.All(assets.Sprites, s => Assert.False(s.IsRasterized, s.Name + " was drawn while registering"));
    }

    [Fact]
    public void DrawingIsDeterministic()
    {
        // Two separate catalogs, so that each picture is really drawn twice; one catalog would
        // compare a picture with itself.
        var a = PictureLibrary.BuildCatalog();
        var b = PictureLibrary.BuildCatalog();
        // One picture of each family, plus the ones with scattered details (stars, speckles, grain).
        var names = new HashSet<string> { "parallax_ciudad", "pizarra_miembros", "estante_frascos", "lab_suelo" };
        var seen = new HashSet<string>();
        // seen.Add is true just for the first picture of a family, so each family gives one name,
        // and the set drops a name that is already listed.
        foreach (var def in a.Pictures) if (seen.Add(def.Family)) names.Add(def.Name);
        foreach (var name in names)
            Assert.True(a.Sprites[name].Image.Pixels.AsSpan().SequenceEqual(b.Sprites[name].Image.Pixels), name + " differs between two drawings");
    }

    [Fact]
    public void NamesAreUniqueAndLeaveTheMemoryPicturesFree()
    {
        var catalog = PictureLibrary.BuildCatalog();
        // Sprites is keyed by name, so two pictures with the same name would leave it smaller than
        // the list.
        Assert.Equal(catalog.Pictures.Count, catalog.Sprites.Count);
        foreach (var name in catalog.Sprites.Keys)
        {
            Assert.False(name.StartsWith("ente_") || name.StartsWith("mente_") || name.StartsWith("boton_mapa") || name == "olvidado",
                name + " is a memory picture's name");
            Assert.Matches("^[a-z0-9_]+$", name);
        }
    }

    [Fact]
    public void NineSliceBordersFitInsideTheirPictures()
    {
        var catalog = PictureLibrary.BuildCatalog();
        int sliced = 0;
        foreach (var def in catalog.Pictures)
        {
            var b = def.Border;
            // A border of all zeros means that the picture is not sliced.
            if (b == default) continue;
            sliced++;
            // Opposite borders must leave at least one pixel between them to stretch: 10 + 10 in a
            // picture 20 wide fails, in one 21 wide it passes.
            Assert.True(b.X + b.Z < def.PixelWidth && b.Y + b.W < def.PixelHeight, def.Name + " has a border larger than itself");
        }
        // Keeps the test from passing on an empty loop if the borders were lost.
        Assert.True(sliced >= 5);
    }

    [Fact]
    public void AnimationAndVideoFramesAreRegisteredPictures()
    {
        var assets = new AssetRegistry();
        PictureLibrary.RegisterAll(assets);
        var registered = new HashSet<Sprite>(assets.Sprites);
        foreach (var set in assets.Animations)
        {
            // A set must be able to enter its initial state, and the targets of its transitions
            // are looked up in the same way below.
            Assert.NotNull(set.Get(set.Initial));
            foreach (var state in set.States)
            {
                Assert.NotEmpty(state.Frames);
                Assert.All(state.Frames, f => Assert.Contains(f, registered));
            }
            foreach (var t in set.Transitions) Assert.NotNull(set.Get(t.To));
        }
        var video = assets.GetVideo("video_estimulo");
        Assert.NotNull(video);
        Assert.All(video!.Frames, f => Assert.Contains(f, registered));
        // The video plays for the ten seconds before the blackout and a little more.
        Assert.True(video.Length >= 10f);
    }

    [Fact]
    public void ScientistSetFollowsWalkingAndSittingFlags()
    {
        var set = Registered().GetAnimation("jugador")!;
        Assert.InRange(set.Get("Quieto")!.Frames.Count, 2, 4);
        Assert.InRange(set.Get("Camina")!.Frames.Count, 6, 8);
        var (host, animator) = Animated(set);
        Assert.Equal("Quieto", animator.CurrentState);
        (string flag, bool value, string expected)[] steps =
        {
            ("mov", true, "Camina"),
            ("mov", false, "Quieto"),
            ("sentado", true, "Sentado"),
            ("mov", true, "Sentado"),
            ("mov", false, "Sentado"),
            ("sentado", false, "Quieto"),
        };
        // The steps share one animator and build on each other. sentado outranks mov, so Sentado
        // holds while mov goes on and off, and clearing sentado with mov already false returns to
        // Quieto.
        foreach (var (flag, value, expected) in steps)
        {
            animator.SetBool(flag, value);
            host.Step(2);
            Assert.True(expected == animator.CurrentState, flag + "=" + value + " gave " + animator.CurrentState + ", expected " + expected);
        }
    }

    [Theory]
    [InlineData("puerta_salida", "abriendo", null)]
    [InlineData("puerta_animales", null, "abre")]
    [InlineData("puerta_bodega", "abriendo", null)]
    [InlineData("puerta_pasillo", null, "abre")]
    [InlineData("bodega_puerta", null, "abre")]
    [InlineData("salida", "abriendo", null)]
    [InlineData("pasillo_puerta_lab", null, "abre")]
    [InlineData("pasillo_puerta_seguridad", null, "abre")]
    [InlineData("seguridad_puerta", null, "abre")]
    [InlineData("animales_puerta", null, "abre")]
    public void DoorsOpenOnTheirFlagOrTriggerAndStayOpen(string name, string? flag, string? trigger)
    {
        var set = Registered().GetAnimation(name)!;
        var (host, animator) = Animated(set);
        // A few frames without any input show that the door does not open by itself.
        host.Step(3);
        Assert.Equal("Cerrada", animator.CurrentState);
        // A row names either a flag or a trigger and leaves the other null, so just one of these
        // two lines acts.
        if (flag != null) animator.SetBool(flag, true);
        if (trigger != null) animator.SetTrigger(trigger);
        host.Run(1.5f);
        Assert.Equal("Abierta", animator.CurrentState);
        Assert.Equal(name + "_abierta", ShownSprite(animator)!.Name);
        // Clears the flag and fires cierra, which covers both kinds of door. Two frames later the
        // closed picture is shown again, the one with the bare name.
        animator.SetBool("abriendo", false);
        animator.SetTrigger("cierra");
        host.Step(2);
        Assert.Equal(name, ShownSprite(animator)!.Name);
    }

    [Theory]
    [InlineData("gaveta")]
    [InlineData("gaveta_tubos")]
    [InlineData("gaveta_cura")]
    public void DrawersOpenAndCloseOnTheirTriggers(string name)
    {
        var set = Registered().GetAnimation(name)!;
        var (host, animator) = Animated(set);
        animator.SetTrigger("open");
        // A second is enough for the opening frames to finish and the set to settle in Abierta;
        // closing gets the same time.
        host.Run(1f);
        Assert.Equal("Abierta", animator.CurrentState);
        Assert.Equal(name + "_abierta", ShownSprite(animator)!.Name);
        animator.SetTrigger("close");
        host.Run(1f);
        Assert.Equal("Cerrada", animator.CurrentState);
        Assert.Equal(name, ShownSprite(animator)!.Name);
    }

    [Fact]
    public void ThePictureListNamesEveryPictureWithItsSize()
    {
        // Climbs from the folder of the test binaries until one holds docs/content.md. Past the
        // root dir becomes null, which ends the loop and fails the next check.
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "docs", "content.md"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        var doc = File.ReadAllText(Path.Combine(dir!, "docs", "content.md"));
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var def in PictureLibrary.BuildCatalog().Pictures)
        {
            // The invariant culture keeps the decimal point on every machine, and "0.###" drops
            // trailing zeros, so 1.50 is written 1.5 and 2.0 is written 2. The document has to use
            // the same form.
            string row = "| " + def.Name + " | " + def.Size.X.ToString("0.###", ci) + " x " + def.Size.Y.ToString("0.###", ci) + " |";
            Assert.True(doc.Contains(row), "docs/content.md lacks the row " + row);
        }
    }

    [Fact]
    public void JudithFloatsThenLeansIntoTheGlideAndBack()
    {
        var (host, animator) = Animated(Registered().GetAnimation("judith_fantasma")!);
        var seen = new HashSet<string>();
        // Forty frames are enough for the floating loop to show all three of its pictures. They
        // are gathered in a set, so order and repeats do not matter.
        for (int i = 0; i < 40; i++) { host.Step(); seen.Add(ShownSprite(animator)!.Name); }
        Assert.Equal(new HashSet<string> { "judith_fantasma", "judith_fantasma_2", "judith_fantasma_3" }, seen);
        animator.SetTrigger("desliza");
        host.Step(2);
        Assert.Equal("judith_desliza", ShownSprite(animator)!.Name);
        animator.SetTrigger("flota");
        host.Step(2);
        // Any of the three floating pictures may be showing at this point, so just the shared
        // beginning of their names is compared.
        Assert.StartsWith("judith_fantasma", ShownSprite(animator)!.Name);
    }

    static AssetRegistry Registered()
    {
        var assets = new AssetRegistry();
        PictureLibrary.RegisterAll(assets);
        return assets;
    }

    /// <summary>
    /// Builds a scene with one animated object and returns it after its first frame, so callers
    /// find the initial state in place. The scene's builder runs during Load and fills the captured
    /// animator, which is why it is not null at the return. The SpriteRenderer is there because
    /// ShownSprite reads the current picture from it.
    /// </summary>
    static (HeadlessHost host, Animator animator) Animated(AnimationSet set)
    {
        var host = new HeadlessHost();
        Animator? animator = null;
        host.Runtime.Scenes.Register("Anim", rt =>
        {
            var go = rt.CreateObject("Animado");
            go.AddComponent<SpriteRenderer>();
            animator = go.AddComponent<Animator>();
            animator.Set = set;
        });
        host.Load("Anim");
        host.Step();
        return (host, animator!);
    }

    static Sprite? ShownSprite(Animator animator) => animator.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
}
