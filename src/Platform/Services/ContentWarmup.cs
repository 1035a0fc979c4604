namespace Medianoche.Platform;

/// <summary>
/// Makes pictures and sounds ahead of their first use on one background thread, so that the first frame
/// that shows or plays them does not stall. Whatever the game asks for first is made on the game thread
/// (or waited for, if the warm-up is making it at that moment); nothing is made twice.
/// </summary>
public sealed class ContentWarmup
{
    readonly Thread _thread;
    volatile bool _stop;
    volatile int _done;
    readonly int _total;

    public int Done => _done;
    public int Total => _total;
    public bool Finished => _done >= _total;

    ContentWarmup(IReadOnlyList<Sprite> sprites, IReadOnlyList<AudioClip> clips, ILog log)
    {
        _total = sprites.Count + clips.Count;
        _thread = new Thread(() =>
        {
            try
            {
                // Sounds first: a music loop takes far longer to make than a picture.
                foreach (var c in clips) { if (_stop) return; _ = c.Samples; _done++; }
                foreach (var s in sprites) { if (_stop) return; _ = s.Image; _done++; }
            }
            catch (Exception e)
            {
                log.Warn("content warm-up stopped: " + e.Message);
            }
        })
        { IsBackground = true, Name = "content warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Starts warming every registered picture and clip, the given names first.</summary>
    public static ContentWarmup Start(AssetRegistry assets, ILog log, IReadOnlyCollection<string>? first = null)
    {
        var clips = new List<AudioClip>(assets.Clips);
        var sprites = new List<Sprite>(assets.Sprites);
        if (first != null && first.Count > 0)
        {
            clips.Sort((a, b) => first.Contains(b.Name).CompareTo(first.Contains(a.Name)));
            sprites.Sort((a, b) => first.Contains(b.Name).CompareTo(first.Contains(a.Name)));
        }
        var w = new ContentWarmup(sprites, clips, log);
        w._thread.Start();
        return w;
    }

    public void Stop() => _stop = true;

    /// <summary>Waits for the warm-up (tests and tools).</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);
}
