namespace Quibos.Engine.Animation;

/// <summary>A player whose state an event receiver may change mid-walk.</summary>
interface IStateVersioned
{
    int StateVersion { get; }
}

/// <summary>Fires a clip's events passed over between two normalised times.</summary>
static class ClipEvents
{
    /// <summary>Most loops whose events one advance fires; a larger jump skips the earliest.</summary>
    const int MaxLoopsPerAdvance = 8;

    /// <summary>
    /// Fires every event whose normalised position lies in (<paramref name="from"/>, <paramref name="to"/>], once per
    /// loop for looping playback and only in the first pass otherwise. Returns false when a receiver changed the
    /// player's state (its <paramref name="version"/>), which ends the walk.
    /// </summary>
    public static bool Fire(AnimationClip clip, bool loop, float from, float to, AnimationEventDispatcher dispatcher,
        IStateVersioned player, int version)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return true;
        float length = clip.Length;
        if (!loop)
        {
            float end = MathF.Min(to, 1f);
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].Time / length;
                if (at > from && at <= end)
                {
                    dispatcher.Fire(events[i].FunctionName);
                    if (player.StateVersion != version) return false;
                }
            }
            return true;
        }

        if (to - from > MaxLoopsPerAdvance) from = to - MaxLoopsPerAdvance;
        int first = Math.Max(0, (int)MathF.Floor(from));
        int last = (int)MathF.Floor(to);
        for (int k = first; k <= last; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = k + events[i].Time / length;
                if (at > from && at <= to)
                {
                    dispatcher.Fire(events[i].FunctionName);
                    if (player.StateVersion != version) return false;
                }
            }
        }
        return true;
    }
}
