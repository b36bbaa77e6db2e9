namespace Quibos.Game.Content.Intro;

/// <summary>
/// When things happen in the intro sting, shared by its picture and its jingle so every landing has its note.
/// The jingle is at 120 beats a minute, so an eighth note (a step) lasts a quarter of a second.
/// </summary>
/// <remarks>
/// The clip starts while the loader's cover is still lifting, so nothing that matters happens in its first
/// <see cref="LeadInSteps"/> steps.
/// </remarks>
public static class IntroTimeline
{
    public const string Word = "Quibos";
    public const float Tempo = 120f;
    public const float Step = 60f / Tempo / 2f;
    public const int LeadInSteps = 3;
    /// <summary>The whole sting, in seconds.</summary>
    public const float Length = 7.25f;
    /// <summary>How long a letter falls before it lands.</summary>
    public const float FallTime = 0.4f;
    /// <summary>When the character sets off.</summary>
    public static readonly float HopStart = AtStep(0) + 0.15f;
    /// <summary>The confetti burst and the character's jump, on the downbeat after the last letter.</summary>
    public static readonly float Burst = AtStep(8);
    /// <summary>Where the tune ends on its long last chord.</summary>
    public static readonly float FinalChord = AtStep(20);

    /// <summary>Seconds at a step of the tune, counted from the end of the lead-in.</summary>
    public static float AtStep(int step) => (LeadInSteps + step) * Step;

    public static float Landing(int letter) => AtStep(2 + letter);
}
