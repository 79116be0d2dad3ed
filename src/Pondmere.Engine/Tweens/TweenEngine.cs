namespace Pondmere.Engine;

/// <summary>Runs the game's tweens once a frame and finds them by id or target.</summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _tweens = new();
    private int _killed;
    private readonly GameRuntime? _runtime;

    internal TweenEngine(GameRuntime? runtime = null) => _runtime = runtime;

    /// <summary>Random numbers for shakes; kept apart from the game's own generator so animation never changes game draws.</summary>
    internal Random ShakeRandom { get; } = new();

    /// <summary>Tweens alive now (playing, paused or waiting in their delay), sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.IsKilled && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>Tweens that play now (delays included): while any do, the picture changes each frame.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.Parent is null && t.IsPlaying()) n++;
            return n;
        }
    }

    /// <summary>Tweens that play now and change the picture every frame: playing ones that are not ambient (see <see cref="TweenSettings.SetAmbient"/>).</summary>
    public int EveryFrameCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.Parent is null && t.AmbientStepSeconds <= 0 && t.IsPlaying()) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Engine = this;
        var rt = _runtime ?? GameRuntime.CurrentOrNull;
        if (rt is { IsInFrame: true }) tween.SetCreatedFrame(rt.Time.frameCount);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween moved into a sequence: the sequence drives it from now on.</summary>
    internal void Detach(Tween tween) => _killed++;

    internal void NoteKilled() => _killed++;

    /// <summary>Once a frame, after the routines' update step.</summary>
    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        int frame = (_runtime ?? GameRuntime.CurrentOrNull)?.Time.frameCount ?? 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Parent is null) t.Tick(deltaTime, unscaledDeltaTime, frame);
        }
        Compact();
    }

    /// <summary>Kills every tween with this id. With complete, each first jumps to its end. Returns how many.</summary>
    public int Kill(string id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null || t.Id != id) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween made for this target (the transform of a move, say).</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && t.Parent is null) t.Kill(complete);
        }
        Compact();
    }

    public int Complete(string id) => ForId(id, static t => t.Complete());
    public int Pause(string id) => ForId(id, static t => t.Pause());
    public int Play(string id) => ForId(id, static t => t.Play());
    public int Rewind(string id) => ForId(id, static t => t.Rewind());
    public int Restart(string id) => ForId(id, static t => t.Restart());

    /// <summary>Whether a live tween has this id (playing or not).</summary>
    public bool IsActive(string id)
    {
        foreach (var t in _tweens) if (!t.IsKilled && t.Parent is null && t.Id == id) return true;
        return false;
    }

    /// <summary>Whether a tween with this id is playing now.</summary>
    public bool IsPlaying(string id)
    {
        foreach (var t in _tweens) if (t.Parent is null && t.Id == id && t.IsPlaying()) return true;
        return false;
    }

    /// <summary>The live tweens with this id.</summary>
    public List<Tween> WithId(string id)
    {
        var list = new List<Tween>();
        foreach (var t in _tweens) if (!t.IsKilled && t.Parent is null && t.Id == id) list.Add(t);
        return list;
    }

    private int ForId(string id, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null || t.Id != id) continue;
            action(t);
            n++;
        }
        return n;
    }

    private void Compact()
    {
        if (_killed == 0) return;
        _killed = 0;
        int keep = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && t.Parent is null) _tweens[keep++] = t;
        }
        _tweens.RemoveRange(keep, _tweens.Count - keep);
    }
}

/// <summary>The running game's tweens, for game code: <c>Tweens.Kill("intro_stone_" + id)</c>.</summary>
public static class Tweens
{
    private static TweenEngine E => GameRuntime.Current.Tweens;

    public static int Kill(string id, bool complete = false) => E.Kill(id, complete);
    public static int KillTarget(object target, bool complete = false) => E.KillTarget(target, complete);
    public static void KillAll(bool complete = false) => E.KillAll(complete);
    public static int Complete(string id) => E.Complete(id);
    public static int Pause(string id) => E.Pause(id);
    public static int Play(string id) => E.Play(id);
    public static int Rewind(string id) => E.Rewind(id);
    public static int Restart(string id) => E.Restart(id);
    public static bool IsActive(string id) => E.IsActive(id);
    public static bool IsPlaying(string id) => E.IsPlaying(id);
    public static int ActiveCount => E.ActiveCount;
}
