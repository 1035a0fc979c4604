using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// Sound through one mono stream of 32-bit floats. Every frame, on the game thread, each buffer the device has
/// played is refilled from the mixer; the device never calls into managed code.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz; the stream keeps two.</summary>
    public const int BufferFrames = 2048;

    readonly float[] _buffer = new float[BufferFrames];
    AudioStream _stream;
    bool _open;

    RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    /// <summary>Opens the stream on a ready device; null when the device refuses it.</summary>
    public static RaylibAudioOutput? Open(AudioSystem system)
    {
        if (!IsAudioDeviceReady()) return null;
        SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = LoadAudioStream(AudioSystem.SampleRate, 32, 1);
        if (!IsAudioStreamValid(stream)) return null;
        var output = new RaylibAudioOutput(stream);
        output.Refill(system);
        PlayAudioStream(stream);
        return output;
    }

    public bool IsAudible => true;

    public void Update(AudioSystem system, float dt)
    {
        if (!_open) { system.Advance(dt); return; }
        Refill(system);
    }

    void Refill(AudioSystem system)
    {
        // The stream has two buffers; never more than that many refills at once.
        for (int n = 0; n < 2 && IsAudioStreamProcessed(_stream); n++)
        {
            system.Mix(_buffer);
            fixed (float* p = _buffer) UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
    }
}
