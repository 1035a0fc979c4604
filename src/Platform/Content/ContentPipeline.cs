namespace Medianoche.Platform;

/// <summary>
/// Makes pictures (at their texture size) and sounds ahead of need on worker threads: read from the disk cache when
/// they are there, made and stored there otherwise. What a screen shows comes first, then the rest of its scene,
/// then what its doors and menus lead to; the last only fills the disk cache and keeps nothing in memory. The game
/// thread never makes anything: it asks, and takes what is ready (a picture's pixels once, for its texture; a clip is
/// loaded into itself). While a freshly loaded scene is not ready the runtime holds it (<see cref="Runtime.ContentReady"/>).
/// </summary>
public sealed class ContentPipeline : IDisposable
{
    /// <summary>How soon something is needed; lower is sooner.</summary>
    public enum Need : byte
    {
        /// <summary>Drawn or played now, or held back until it is.</summary>
        Now,
        /// <summary>Named by the scene on screen.</summary>
        Scene,
        /// <summary>Named by the scene on screen, shown only one at a time later (a video's frames): made into the disk cache only.</summary>
        Later,
        /// <summary>Named by a scene its doors and menus lead to: made into the disk cache only.</summary>
        Next,
    }

    /// <summary>Needs only worth a place on disk: without a disk cache they are made when they are needed sooner.</summary>
    static bool StoreOnly(Need n) => n >= Need.Later;

    enum State : byte { Queued, Making, Ready, Taken, Stored, Failed }

    sealed class Job
    {
        public Sprite? Sprite;
        public AudioClip? Clip;
        public int W, H;
        public Need Need;
        public State State;
        public RgbaImage? Pixels;
    }

    readonly struct PictureKey(Sprite sprite, int w, int h) : IEquatable<PictureKey>
    {
        public readonly Sprite Sprite = sprite;
        public readonly int W = w, H = h;
        public bool Equals(PictureKey o) => ReferenceEquals(Sprite, o.Sprite) && W == o.W && H == o.H;
        public override bool Equals(object? obj) => obj is PictureKey k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Sprite), W, H);
    }

    readonly object _lock = new();
    readonly Dictionary<PictureKey, Job> _pictures = new();
    readonly Dictionary<AudioClip, Job> _clips = new(ReferenceEqualityComparer.Instance);
    readonly PriorityQueue<Job, (Need, long)> _queue = new();
    readonly Thread[] _workers;
    readonly int _whileShown;
    readonly ContentCache? _cache;
    readonly ILog _log;
    long _sequence;
    long _madeSinceCollect;
    /// <summary>Pixels (and samples) handled after which an idle pipeline asks for a background collection.</summary>
    const long CollectAfterPixels = 4L * 1024 * 1024;
    bool _stop;
    int _busy;
    // While a loaded scene waits to be shown only what it waits for is made: the rest would only slow it.
    bool _holdBack;
    long _heldSince;
    Action? _whenShown;
    /// <summary>A scene held longer than this (its pictures failing, say) holds nothing back any more.</summary>
    const long HoldBackLimitMs = 2000;
    /// <summary>Pictures of at most this many texels that a scene names are ready before it is shown, drawn at once or not.</summary>
    public const long SmallPicture = 64 * 64;

    // The scene on screen: what it names, and what of it the runtime waits for before showing it.
    readonly HashSet<Sprite> _scenePictures = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioClip> _sceneClips = new(ReferenceEqualityComparer.Instance);
    readonly FrameBuilder _frames = new();

    public ContentCache? Cache => _cache;

    /// <summary>Pictures and clips made so far by making them (not read from the disk cache).</summary>
    public int Made => _made;
    /// <summary>Pictures and clips read from the disk cache so far.</summary>
    public int Read => _read;
    int _made, _read;
    long _emptyWakes;

    /// <summary>Times a worker woke to find nothing queued: an idle pipeline stays asleep (for the tests).</summary>
    public long EmptyWakes { get { lock (_lock) return _emptyWakes; } }

    /// <param name="workers">Worker threads; at least one.</param>
    public ContentPipeline(ContentCache? cache, ILog log, int workers)
    {
        _cache = cache;
        _log = log;
        _workers = new Thread[Math.Max(1, workers)];
        _whileShown = Math.Max(1, _workers.Length / 2);
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = "content " + (i + 1), Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>Workers for this machine: all processors but the one the game and the window need.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, 6);

    // ------------------------------------------------------------------ asking

    /// <summary>Asks for a picture at its texture size.</summary>
    public void Want(Sprite sprite, Need need)
    {
        var (w, h) = sprite.TextureSize();
        Want(sprite, w, h, need);
    }

    /// <summary>Asks for a picture at <paramref name="w"/> x <paramref name="h"/> (zero: its full size); sooner if asked sooner.</summary>
    public void Want(Sprite sprite, int w, int h, Need need)
    {
        if (StoreOnly(need) && _cache == null) return; // nowhere to keep it but memory
        lock (_lock)
        {
            var key = new PictureKey(sprite, w, h);
            if (!_pictures.TryGetValue(key, out var job))
            {
                job = new Job { Sprite = sprite, W = w, H = h, Need = need, State = State.Queued };
                _pictures.Add(key, job);
                Enqueue(job);
                return;
            }
            Raise(job, need);
        }
    }

    public void Want(AudioClip clip, Need need)
    {
        if (StoreOnly(need) && _cache == null) return;
        lock (_lock)
        {
            if (!_clips.TryGetValue(clip, out var job))
            {
                if (clip.IsLoaded && !StoreOnly(need)) return;
                job = new Job { Clip = clip, Need = need, State = State.Queued };
                _clips.Add(clip, job);
                Enqueue(job);
                return;
            }
            Raise(job, need);
        }
    }

    // Under the lock. A job asked for sooner goes in again at its new place; the later copy is skipped when it comes up.
    void Raise(Job job, Need need)
    {
        // Kept on disk only, or handed over already (a texture made again wants its pixels again): read or make anew.
        if (!StoreOnly(need) && job.State is State.Stored or State.Taken)
        {
            job.State = State.Queued;
            job.Need = need;
            Enqueue(job);
            return;
        }
        if (job.State == State.Queued && need < job.Need)
        {
            job.Need = need;
            Enqueue(job);
        }
    }

    void Enqueue(Job job)
    {
        _queue.Enqueue(job, (job.Need, _sequence++));
        Monitor.PulseAll(_lock);
    }


    /// <summary>
    /// The pixels of a picture already made into the disk cache, read on this thread: for the first draw of a picture
    /// kept on disk, which must not wait a frame (reading is a copy and a hash; nothing is drawn). False when it is
    /// not there (it is then asked for).
    /// </summary>
    public bool TryRead(Sprite sprite, int w, int h, out RgbaImage pixels)
    {
        pixels = null!;
        if (_cache == null || w <= 0 || h <= 0) return false;
        // Stored, or still waiting its turn to be looked for on disk (a scene held makes only what it shows first).
        lock (_lock)
            if (!_pictures.TryGetValue(new PictureKey(sprite, w, h), out var job) || !(job.State == State.Stored || job.State == State.Queued && StoreOnly(job.Need))) return false;
        if (!_cache.TryReadPicture(sprite.Name, w, h, out pixels)) return false;
        Interlocked.Increment(ref _read);
        // A queued job taken here is passed over when a worker comes to it.
        lock (_lock)
            if (_pictures.TryGetValue(new PictureKey(sprite, w, h), out var job) && job.State is State.Stored or State.Queued) job.State = State.Taken;
        return true;
    }

    /// <summary>Takes a ready picture's pixels (once): true with them, or false when they are not made yet or could not be.</summary>
    public bool TryTake(Sprite sprite, int w, int h, out RgbaImage pixels)
    {
        pixels = null!;
        lock (_lock)
        {
            if (!_pictures.TryGetValue(new PictureKey(sprite, w, h), out var job) || job.State != State.Ready || job.Pixels == null) return false;
            pixels = job.Pixels;
            job.Pixels = null;
            // Made again from the disk when it is wanted after its texture is gone; without a disk, only by drawing it again.
            job.State = State.Taken;
            return true;
        }
    }

    /// <summary>A picture's texture was dropped: the next ask makes (or reads) it again.</summary>
    public void Forget(Sprite sprite, int w, int h)
    {
        lock (_lock)
        {
            var key = new PictureKey(sprite, w, h);
            if (_pictures.TryGetValue(key, out var job) && job.State is State.Taken or State.Failed) _pictures.Remove(key);
        }
    }

    /// <summary>Whether asking for this picture is settled: made (taken or not) or failed.</summary>
    public bool IsReady(Sprite sprite)
    {
        var (w, h) = sprite.TextureSize();
        lock (_lock)
            return _pictures.TryGetValue(new PictureKey(sprite, w, h), out var job) && job.State is State.Ready or State.Taken or State.Failed;
    }

    /// <summary>Whether making this picture at this size failed (it is then never asked for again).</summary>
    public bool HasFailed(Sprite sprite, int w, int h)
    {
        lock (_lock)
            return _pictures.TryGetValue(new PictureKey(sprite, w, h), out var job) && job.State == State.Failed;
    }

    public bool IsReady(AudioClip clip)
    {
        if (clip.IsLoaded) return true;
        lock (_lock) return _clips.TryGetValue(clip, out var job) && job.State == State.Failed;
    }

    /// <summary>Whether every worker is idle with nothing it may take (while a scene is held, only what it waits for).</summary>
    public bool Idle
    {
        get { lock (_lock) return !Runnable() && _busy == 0; }
    }

    // Under the lock.
    bool Runnable()
    {
        if (_holdBack && Environment.TickCount64 - _heldSince > HoldBackLimitMs) _holdBack = false;
        return _queue.TryPeek(out _, out var top) && (!_holdBack || top.Item1 == Need.Now);
    }

    /// <summary>
    /// While the game draws a shown scene, half the workers make what it does not wait for: the frame's threads keep
    /// their processors, and fewer pictures are half made at once.
    /// </summary>
    bool TooBusy() => !_holdBack && _busy >= _whileShown && _queue.TryPeek(out _, out var top) && top.Item1 != Need.Now;

    /// <summary>Waits until nothing is queued or being made (tools and tests); false when the time ran out.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_lock)
        {
            while (Runnable() || _busy > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lock, left);
            }
            return true;
        }
    }

    // ------------------------------------------------------------------ scenes

    /// <summary>
    /// A scene was loaded: asks for what it names (<paramref name="pictures"/> it shows as it opens, with the frames of
    /// its animations; <paramref name="later"/> ones shown one at a time, like a video's frames; its clips), and drops
    /// the samples of clips it does not name that no voice plays.
    /// </summary>
    public void BeginScene(IEnumerable<Sprite> pictures, IEnumerable<Sprite> later, IEnumerable<AudioClip> clips, Func<AudioClip, bool> playing)
    {
        lock (_lock)
        {
            _holdBack = true;
            _heldSince = Environment.TickCount64;
        }
        _scenePictures.Clear();
        foreach (var s in pictures)
        {
            if (!_scenePictures.Add(s)) continue;
            // A picture the scene shows later (a close-up's background, a memory's picture) waits on disk, where its first
            // draw reads it at once; without a disk it waits in memory. What the scene shows as it opens is asked for
            // sooner by the runtime's wait for it.
            Want(s, _cache != null ? Need.Later : Need.Scene);
        }
        foreach (var s in later) if (!_scenePictures.Contains(s)) Want(s, Need.Later);
        var before = new List<AudioClip>(_sceneClips);
        _sceneClips.Clear();
        foreach (var c in clips) if (_sceneClips.Add(c)) Want(c, Need.Scene);
        // Without the disk cache a dropped clip would have to be synthesised again: keep it.
        if (_cache == null) return;
        foreach (var c in before)
        {
            if (_sceneClips.Contains(c) || playing(c)) continue;
            lock (_lock)
            {
                c.Unload();
                if (_clips.TryGetValue(c, out var job) && job.State == State.Ready) job.State = State.Stored;
            }
        }
    }

    /// <summary>The scene is shown: the rest of its content, and what comes after it, may be made now.</summary>
    void Shown()
    {
        Action? then;
        lock (_lock)
        {
            if (!_holdBack) return;
            _holdBack = false;
            then = _whenShown;
            _whenShown = null;
            Monitor.PulseAll(_lock);
        }
        then?.Invoke();
    }

    /// <summary>Asks for what a scene the one on screen leads to names, into the disk cache only (any thread).</summary>
    public void WantNext(IEnumerable<Sprite> pictures, IEnumerable<AudioClip> clips)
    {
        foreach (var s in pictures) Want(s, Need.Next);
        foreach (var c in clips) Want(c, Need.Next);
    }

    /// <summary>
    /// Serves <paramref name="rt"/>: each scene it loads is held until ready, its description says what to make
    /// first, and the scenes it leads to are read (on a thread of their own, with their own loader) and made into the
    /// disk cache; voices ask for clips they find unmade.
    /// </summary>
    public void Attach(Runtime rt, SceneLoader loader)
    {
        var assets = loader.Assets;
        var ahead = loader.Copy();
        rt.ContentReady = () => SceneReady(rt);
        rt.Audio.WantClip = c => Want(c, Need.Now);
        rt.SceneLoaded += name =>
        {
            var needs = loader.Needs(name);
            var (first, later) = needs.Pictures(assets);
            BeginScene(first, later, needs.AudioClips(assets), rt.Audio.IsPlaying);
            if (_cache == null) return;
            var scenes = ScenesAhead(rt, needs, loader);
            if (scenes.Count == 0) return;
            // Read once the scene is shown, on a thread of the pool.
            lock (_lock) _whenShown = () => ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    lock (ahead)
                        foreach (var next in scenes)
                        {
                            var n = ahead.Needs(next);
                            var (f, l) = n.Pictures(assets);
                            WantNext(f, n.AudioClips(assets));
                        }
                }
                catch (Exception e)
                {
                    _log.Warn("content: could not read ahead " + string.Join(", ", scenes) + ": " + e.Message);
                }
            });
        };
    }

    /// <summary>Whether the scene on screen names this picture (its texture is worth keeping).</summary>
    public bool InScene(Sprite sprite) => _scenePictures.Contains(sprite);

    /// <summary>
    /// Whether what the runtime's scene shows is ready: every picture it would draw this frame, and every frame of the
    /// animations its animators play (the first walk must not wait for its frames). Those missing are asked for at once;
    /// the rest of the scene's pictures keep coming after it is shown.
    /// </summary>
    public bool SceneReady(Runtime rt)
    {
        bool ready = true;
        // Small pictures the scene names come too: what its first steps bring up (a fade's black panel, a marker)
        // would otherwise show a frame late, and they cost next to nothing.
        foreach (var s in _scenePictures)
        {
            var (w, h) = s.TextureSize();
            if ((long)w * h <= SmallPicture && !IsReady(s)) { Want(s, Need.Now); ready = false; }
        }
        var list = _frames.Build(rt);
        foreach (ref readonly var c in list.Items)
            if (c.Op == DrawOp.Sprite && c.Sprite != null && !IsReady(c.Sprite)) { Want(c.Sprite, Need.Now); ready = false; }
        foreach (var a in rt.FindObjectsOfType<Animator>())
        {
            if (a.Set == null || !a.Enabled) continue;
            foreach (var st in a.Set.States)
                foreach (var f in st.Frames)
                    if (!IsReady(f)) { Want(f, Need.Now); ready = false; }
        }
        if (ready) Shown();
        return ready;
    }

    /// <summary>The scenes the one on screen leads to: those its description names and those its exits (doors) name.</summary>
    public static List<string> ScenesAhead(Runtime rt, SceneNeeds needs, SceneLoader loader)
    {
        var set = new HashSet<string>(needs.Scenes, StringComparer.Ordinal);
        foreach (var exit in rt.FindObjectsOfType<ISceneExit>(includeInactive: true))
            if (exit.NextScene is { Length: > 0 } s && s != rt.ActiveSceneName && loader.HasScene(s)) set.Add(s);
        var list = new List<string>(set);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    // ------------------------------------------------------------------ making

    void Work()
    {
        WorkerThreads.Lower();
        while (true)
        {
            Job job;
            lock (_lock)
            {
                while (true)
                {
                    if (_stop) return;
                    if (_queue.Count > 0 && (!Runnable() || TooBusy())) { Monitor.Wait(_lock, 100); continue; }
                    if (_queue.TryDequeue(out job!, out var at))
                    {
                        if (job.State == State.Queued && at.Item1 == job.Need) break;
                        // Passed over: it may have been all that kept a waiter for idleness waiting.
                        if (_queue.Count == 0) Monitor.PulseAll(_lock);
                        continue;
                    }
                    Monitor.Wait(_lock);
                    if (_queue.Count == 0) _emptyWakes++;
                }
                job.State = State.Making;
                _busy++;
            }
            State result;
            bool idle;
            RgbaImage? pixels = null;
            try
            {
                result = job.Sprite != null ? MakePicture(job, out pixels) : MakeClip(job);
            }
            catch (Exception e)
            {
                result = State.Failed;
                _log.Error((job.Sprite != null ? "picture " + job.Sprite.Name : "sound " + job.Clip!.Name) + " could not be made: " + e.Message);
            }
            lock (_lock)
            {
                job.Pixels = result == State.Ready ? pixels : null;
                job.State = result;
                _busy--;
                _madeSinceCollect += job.Sprite != null ? (long)job.W * job.H : job.Clip!.SampleCount / 2;
                idle = _busy == 0 && !Runnable();
                Monitor.PulseAll(_lock);
            }
            // A burst of making and reading leaves its buffers behind (those of pictures kept only on disk, those of
            // pictures turned into textures): once it is over, a background collection gives that memory back.
            if (idle && Interlocked.Exchange(ref _madeSinceCollect, 0) > CollectAfterPixels)
            {
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                WorkerThreads.GiveBackFreedMemory();
            }
        }
    }

    State MakePicture(Job job, out RgbaImage? pixels)
    {
        var s = job.Sprite!;
        int w = job.W, h = job.H;
        pixels = null;
        // Made ahead into the cache, and there already: nothing to do until it is wanted.
        if (StoreOnly(job.Need) && _cache != null && w > 0 && h > 0 && _cache.HasPicture(s.Name, w, h)) return State.Stored;
        RgbaImage? img = null;
        if (_cache != null && w > 0 && h > 0 && _cache.TryReadPicture(s.Name, w, h, out var read))
        {
            img = read;
            Interlocked.Increment(ref _read);
        }
        if (img == null)
        {
            img = s.Render(w, h);
            Interlocked.Increment(ref _made);
            if (_cache != null && w > 0 && h > 0) _cache.WritePicture(s.Name, img);
        }
        if (StoreOnly(job.Need) && _cache != null) return State.Stored;
        pixels = img;
        return State.Ready;
    }

    State MakeClip(Job job)
    {
        var c = job.Clip!;
        if (StoreOnly(job.Need) && _cache != null && _cache.HasClip(c.Name, c.SampleRate, c.SampleCount)) return State.Stored;
        short[]? pcm = null;
        if (_cache != null && _cache.TryReadClip(c.Name, c.SampleRate, c.SampleCount, out var read))
        {
            pcm = read;
            Interlocked.Increment(ref _read);
        }
        if (pcm == null)
        {
            pcm = ToPcm(c.Synthesize(), c.SampleCount);
            Interlocked.Increment(ref _made);
            _cache?.WriteClip(c.Name, c.SampleRate, pcm);
        }
        if (StoreOnly(job.Need) && _cache != null) return State.Stored;
        c.Load(pcm);
        return State.Ready;
    }

    /// <summary>Float samples as 16-bit ones, exactly <paramref name="count"/> of them (silence where too few came).</summary>
    public static short[] ToPcm(float[] samples, int count)
    {
        var pcm = new short[count];
        int n = Math.Min(count, samples.Length);
        for (int i = 0; i < n; i++)
        {
            float v = samples[i];
            pcm[i] = float.IsNaN(v) ? (short)0 : (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);
        }
        return pcm;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _stop = true;
            Monitor.PulseAll(_lock);
        }
        foreach (var t in _workers) t.Join(TimeSpan.FromSeconds(2));
    }
}
