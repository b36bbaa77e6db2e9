using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Analysis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The four families the mix is balanced in; voices are the characters' "vo_*" effects.</summary>
public enum SoundGroup { Music, Effects, Voices, Interface }

/// <summary>
/// How loud each family of sounds should play (integrated loudness of a mono sound at its configured volume, LUFS),
/// and the limits every sound keeps: the mix is balanced when each sound sits within <see cref="Tolerance"/> of its
/// family's target.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>Most a sound may sit from its family's target, in LU.</summary>
    public const double Tolerance = 2.0;
    /// <summary>Highest sample as played, dBFS: headroom for pitch changes and resampling.</summary>
    public const double PeakCeilingDb = -1.0;
    /// <summary>A jump at a sound's start or end (or across a loop's seam) above this is a click, dBFS.</summary>
    public const double ClickDb = -40.0;
    /// <summary>Largest mean a sound may keep (linear): a short thud's one-sided first swing alone leaves about 0.001.</summary>
    public const double DcLimit = 0.002;
    /// <summary>A sound quieter than this is not heard over the rest, LUFS.</summary>
    public const double InaudibleLufs = -50.0;
    /// <summary>A loop that drops this far at its own seam is heard to stutter once a cycle, dB.</summary>
    public const double SeamDipLimit = 6.0;
    /// <summary>A loop may be silent this long, seconds (a rest between phrases, not a hole in the bed).</summary>
    public const double LoopSilenceLimit = 0.5;
    /// <summary>
    /// How far a loop's last second may sit from its first, LU, so the seam does not jump in level (a turnaround
    /// fill or a phrase's last note may move it a little).
    /// </summary>
    public const double DriftLimit = 4.0;

    public static SoundGroup GroupOf(SoundDefinition definition) => definition.Category switch
    {
        SoundCatalogue.Music => SoundGroup.Music,
        SoundCatalogue.Interface => SoundGroup.Interface,
        _ => definition.Id.StartsWith("vo_", StringComparison.Ordinal) ? SoundGroup.Voices : SoundGroup.Effects,
    };

    /// <summary>Music sits under the action; voices lead; taps on buttons answer without startling.</summary>
    public static double TargetOf(SoundGroup group) => group switch
    {
        SoundGroup.Music => -23.0,
        SoundGroup.Effects => -21.0,
        SoundGroup.Voices => -20.0,
        _ => -22.0,
    };

    /// <summary>
    /// What keeps a sound, measured as played, from sitting well in the mix: "silent", "quiet" or "loud" (off its
    /// family's target), "peak", "click", "dc", and for a loop "seam", "hole" or "drift". Empty when it sits well.
    /// </summary>
    public static List<string> Faults(SoundDefinition definition, SoundMeasurement m)
    {
        var faults = new List<string>();
        double target = TargetOf(GroupOf(definition));
        if (!(m.Loudness >= InaudibleLufs)) faults.Add("silent");
        else if (m.Loudness < target - Tolerance) faults.Add("quiet");
        else if (m.Loudness > target + Tolerance) faults.Add("loud");
        if (m.PeakDb > PeakCeilingDb) faults.Add("peak");
        if (m.Clicks(definition.Loop, ClickDb)) faults.Add("click");
        if (Math.Abs(m.DcOffset) > DcLimit) faults.Add("dc");
        if (definition.Loop)
        {
            if (m.SeamDip > SeamDipLimit) faults.Add("seam");
            if (m.LongestSilence > LoopSilenceLimit) faults.Add("hole");
            if (Math.Abs(m.Drift) > DriftLimit) faults.Add("drift");
        }
        return faults;
    }
}
