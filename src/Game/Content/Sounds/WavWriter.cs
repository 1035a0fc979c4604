using Medianoche.Platform;

namespace Medianoche.Game.Content.Sounds;

/// <summary>Writes clips as 16-bit PCM mono RIFF/WAVE files, for review and for backends that load WAV bytes.</summary>
public static class WavWriter
{
    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, replacing any file there. A failure
    /// to write is logged; nothing is thrown.</summary>
    public static void Write(string path, AudioClip clip)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, Encode(clip));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var rt = Runtime.Current;
            string message = "could not write '" + path + "': " + ex.Message;
            if (rt != null) rt.Log.Error(message);
            else Console.Error.WriteLine("error: " + message);
        }
    }

    /// <summary>The whole file in memory: header and samples, each rounded to 16 bits and held inside full scale.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteAscii(span, 0, "RIFF");
        WriteInt(span, 4, 36 + dataBytes);
        WriteAscii(span, 8, "WAVE");
        WriteAscii(span, 12, "fmt ");
        WriteInt(span, 16, 16);
        WriteShort(span, 20, 1);                 // PCM
        WriteShort(span, 22, 1);                 // mono
        WriteInt(span, 24, clip.SampleRate);
        WriteInt(span, 28, clip.SampleRate * 2); // bytes per second
        WriteShort(span, 32, 2);                 // bytes per frame
        WriteShort(span, 34, 16);                // bits per sample
        WriteAscii(span, 36, "data");
        WriteInt(span, 40, dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            if (float.IsNaN(v)) v = 0;
            int s = (int)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
            WriteShort(span, 44 + i * 2, (short)s);
        }
        return bytes;
    }

    static void WriteAscii(Span<byte> b, int at, string s)
    {
        for (int i = 0; i < s.Length; i++) b[at + i] = (byte)s[i];
    }

    static void WriteInt(Span<byte> b, int at, int v) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b.Slice(at), v);

    static void WriteShort(Span<byte> b, int at, short v) => System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b.Slice(at), v);
}
