using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Engine.Timeline;

/// <summary>
/// Plays a timeline of named tracks in scaled game time. A timeline that reaches its end stops by itself.
/// Mute flags and bindings are read when the graph is built: at <see cref="Play"/> and at <see cref="RebuildGraph"/>.
/// </summary>
public sealed class TimelinePlayer : Component
{
    readonly List<TimelineTrack> tracks = new();
    readonly List<bool> builtMute = new();
    float time;
    bool built;

    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }
    public float Time => time;
    float authoredDuration;

    /// <summary>The authored length, and at least the end of the last clip.</summary>
    public float Duration
    {
        get
        {
            float d = authoredDuration;
            for (int i = 0; i < tracks.Count; i++) d = MathF.Max(d, tracks[i].End);
            return d;
        }
        set => authoredDuration = value;
    }
    public IReadOnlyList<TimelineTrack> OutputTracks => tracks;

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        tracks.Add(track);
        built = false;
        return track;
    }

    public TimelineTrack? FindTrack(string name)
    {
        foreach (var t in tracks) if (t.Name == name) return t;
        return null;
    }

    public SceneObject? GetBinding(TimelineTrack track) => track.Binding;
    public void SetBinding(TimelineTrack track, SceneObject? obj) => track.Binding = obj;

    /// <summary>Takes the tracks' current mute flags.</summary>
    public void RebuildGraph()
    {
        builtMute.Clear();
        foreach (var t in tracks) builtMute.Add(t.Muted);
        built = true;
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (!built) RebuildGraph();
        if (!IsPlaying) time = 0f;
        IsPlaying = true;
        Evaluate(-1f, 0f);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        foreach (var t in tracks) t.Stop();
    }

    protected override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        float previous = time, duration = Duration;
        time = MathF.Min(time + Timing.Time.DeltaTime, duration);
        Evaluate(previous, time);
        if (time >= duration) Stop();
    }

    void Evaluate(float previous, float now)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (!builtMute[i]) tracks[i].Evaluate(previous, now);
    }
}
