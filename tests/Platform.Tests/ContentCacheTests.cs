/*
 * Checks that pictures and clips kept on disk by ContentCache come back unchanged, and that an
 * entry which doesn't match what is asked for reads as missing. Tests write through one cache and
 * read through it or through another opened on the same root; the damage test spoils the file in
 * between, then has a ContentPipeline make the picture again. xUnit builds a new instance of the
 * class for each case, so every case has its own root folder and log.
 */
using System.Numerics;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;

namespace Medianoche.Platform.Tests;

public sealed class ContentCacheTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("medianoche-cache-test-").FullName;
    readonly MemoryLog _log = new();

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Six RGBA pixels, 24 bytes: every fourth byte is alpha 255 and the others are shade plus
    /// their index, so shade 10 starts 10, 11, 12, 255. Different shades give different pixels,
    /// which lets a test tell whose picture came back.
    /// </summary>
    static RgbaImage Picture(byte shade) => new(3, 2, Enumerable.Range(0, 24).Select(i => (byte)(i % 4 == 3 ? 255 : shade + i)).ToArray()) { Premultiplied = true };

    /// <summary>
    /// Each call opens another cache over the same root, so what a new one reads can't come from
    /// the writer's memory. Open returns null for an unusable folder, which isn't expected here.
    /// </summary>
    ContentCache Cache(string version = "v1") => ContentCache.Open(_root, version, _log)!;

    [Fact]
    public void What_is_kept_reads_back_the_same_and_another_content_version_does_not_see_it()
    {
        var cache = Cache();
        cache.WritePicture("lab_pared", Picture(10));
        cache.WriteClip("music_lab", 22050, new short[] { 0, 1000, -32768, 32767, 5 });

        Assert.True(Cache().TryReadPicture("lab_pared", 3, 2, out var img));
        Assert.Equal(Picture(10).Pixels, img.Pixels);
        Assert.True(img.Premultiplied);
        Assert.True(Cache().TryReadClip("music_lab", 22050, 5, out var pcm));
        Assert.Equal(new short[] { 0, 1000, -32768, 32767, 5 }, pcm);

        // A changed picture or sound comes with a changed version: nothing of the old one is used.
        var changed = Cache("v2");
        Assert.False(changed.TryReadPicture("lab_pared", 3, 2, out _));
        Assert.False(changed.TryReadClip("music_lab", 22050, 5, out _));
        // Nor is a picture asked for at another size, or a clip at another rate.
        Assert.False(Cache().TryReadPicture("lab_pared", 2, 3, out _));
        Assert.False(Cache().TryReadClip("music_lab", 44100, 5, out _));
    }

    /// <summary>
    /// Each string must match a case of the switch below; one without a case would leave the entry
    /// whole, and the test would fail on finding it.
    /// </summary>
    public static TheoryData<string> Damage => new() { "cut short", "payload byte changed", "header byte changed", "empty", "another picture's", "another version's", "garbage", "a named pipe", "a link to a named pipe" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_entry_reads_as_missing_and_is_made_again(string damage)
    {
        var cache = Cache();
        cache.WritePicture("autoclave", Picture(20));
        var path = cache.PicturePath("autoclave", 3, 2);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(path, bytes[..^5]); break;
            // One flipped bit keeps the file's length, so a check of size alone would not notice
            // it.
            case "payload byte changed": bytes[^3] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "header byte changed": bytes[6] ^= 0x01; File.WriteAllBytes(path, bytes); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "another picture's":
                // Same size as the entry it replaces, so only the name and the pixels differ.
                cache.WritePicture("centrifuga", Picture(30));
                File.Copy(cache.PicturePath("centrifuga", 3, 2), path, overwrite: true);
                break;
            case "another version's":
                // Name, size and pixels all agree here; the version alone makes the entry foreign.
                var other = Cache("v0");
                other.WritePicture("autoclave", Picture(20));
                File.Copy(other.PicturePath("autoclave", 3, 2), path, overwrite: true);
                break;
            case "garbage": File.WriteAllBytes(path, Enumerable.Repeat((byte)0x5a, bytes.Length).ToArray()); break;
            case "a named pipe":
                File.Delete(path);
                // Where no pipe can be made the case ends here and passes without checking
                // anything.
                if (!Fifo.Make(path)) return;
                break;
            case "a link to a named pipe":
                File.Delete(path);
                if (!Fifo.Make(path + ".pipe")) return;
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
        }
        // Read on a worker, so that a read that waits on a pipe fails the test instead of hanging it.
        bool found = true;
        var read = new Thread(() => found = cache.TryReadPicture("autoclave", 3, 2, out _));
        read.Start();
        if (!read.Join(TimeSpan.FromSeconds(30)))
        {
            // Opening a pipe to read blocks until something opens it to write, so this lets the
            // stuck thread finish before the test fails.
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("reading the entry waited on what stood in its place");
        }
        Assert.False(found);

        // The pipeline finds it missing, makes the picture and keeps it again.
        int made = 0;
        var sprite = new Sprite("autoclave", new Vector2(3, 2), () => { made++; return Picture(20); }) { PixelSize = new Vector2(3, 2) };
        using (var p = new ContentPipeline(cache, _log, 1))
        {
            p.Want(sprite, ContentPipeline.Need.Now);
            Assert.True(p.WaitIdle(TimeSpan.FromMinutes(2)));
            Assert.True(p.TryTake(sprite, 3, 2, out var px));
            Assert.Equal(Picture(20).Pixels, px.Pixels);
        }
        // One render shows that the pipeline did not take the damaged entry, and the read below
        // that a good one now stands in its place.
        Assert.Equal(1, made);
        Assert.True(cache.TryReadPicture("autoclave", 3, 2, out var again));
        Assert.Equal(Picture(20).Pixels, again.Pixels);
    }

    [Fact]
    public void Names_that_are_no_file_names_stay_inside_the_cache_and_apart()
    {
        var cache = Cache();
        cache.WritePicture("../../escape", Picture(1));
        cache.WritePicture("a/b", Picture(2));
        // Turning the slash into an underscore would give this the same file as "a/b"; the
        // differing pixels below show that the two stay apart.
        cache.WritePicture("a_b", Picture(3));
        Assert.All(Directory.GetFiles(_root, "*", SearchOption.AllDirectories), f => Assert.StartsWith(cache.Folder, f));
        Assert.True(cache.TryReadPicture("a/b", 3, 2, out var ab));
        Assert.True(cache.TryReadPicture("a_b", 3, 2, out var a_b));
        Assert.NotEqual(ab.Pixels, a_b.Pixels);
    }

    [Fact]
    public void Two_copies_writing_the_same_entries_at_once_leave_whole_entries()
    {
        var a = Cache();
        var b = Cache();
        var pixels = Picture(40);
        // Ten names share 200 writes, 20 each (pizarra_3 gets 3, 13, up to 193), so writes to one
        // name can overlap.
        Parallel.For(0, 200, i => (i % 2 == 0 ? a : b).WritePicture("pizarra_" + (i % 10), pixels));
        for (int i = 0; i < 10; i++)
        {
            Assert.True(a.TryReadPicture("pizarra_" + i, 3, 2, out var img));
            Assert.Equal(pixels.Pixels, img.Pixels);
        }
        Assert.Empty(Directory.GetFiles(a.Folder, "*.tmp"));
    }

    [Fact]
    public void An_unusable_folder_means_no_cache_and_a_log_line()
    {
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "not a folder");
        // A folder can't be created beneath a plain file, whatever rights the test runs with.
        Assert.Null(ContentCache.Open(Path.Combine(file, "cache"), "v1", _log));
        Assert.True(_log.Contains("content cache"));
    }
}
