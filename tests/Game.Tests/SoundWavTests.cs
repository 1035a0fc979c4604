/*
 * Checks `WavWriter` from both ends: a clip written to a temporary folder is read back byte by
 * byte, header first and then samples, and a target that cannot be written must leave a log line
 * and no exception.
 */
using System.Buffers.Binary;
using System.Text;
using Medianoche.Game.Content.Sounds;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

public class SoundWavTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm()
    {
        var clip = new AudioClip("t", 22050, new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -1.5f, float.NaN });
        // The folder is new and not created here, so `Write` has to create it.
        string path = Path.Combine(Path.GetTempPath(), "medianoche-wav-" + Guid.NewGuid().ToString("N"), "t.wav");
        try
        {
            WavWriter.Write(path, clip);
            var b = File.ReadAllBytes(path);
            Assert.Equal(WavWriter.Encode(clip), b);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            // The RIFF size leaves out the first 8 bytes: 44 of header and 16 of samples make 60,
            // so 52 is stored.
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
            Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            // Bytes per second: 22050 samples of 2 bytes each.
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
            Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
            var samples = new short[8];
            for (int i = 0; i < 8; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
            // Samples are scaled by 32767 and rounded, so 0.5 gives 16384. Values beyond ±1 are
            // limited to ±32767, and NaN becomes 0.
            Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 0 }, samples);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void A_path_that_cannot_be_written_is_logged_not_thrown()
    {
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        string dir = Path.Combine(Path.GetTempPath(), "medianoche-wav-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The target is a folder, so no file can be written there.
            WavWriter.Write(dir, new AudioClip("t", 44100, new float[10]));
            // Reaching this line already shows that nothing was thrown.
            Assert.True(host.MemoryLog!.Contains("could not write"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
