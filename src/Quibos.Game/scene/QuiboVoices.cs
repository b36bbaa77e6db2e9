namespace Quibos.Game.SceneFramework;

/// <summary>The voice lines a character speaks when lifted, dropped or bumped while carried, by type.</summary>
/// <remarks>Three voices serve ten characters; the lift line and the drop and impact lines may use different voices.</remarks>
public static class QuiboVoices
{
    const string Thumper = "thumper", Striker = "striker", Star = "star";

    // Indexed by QuiboType: Party, Super, Star, Striker, Tansy, Petal, Tinker, Thumper, Captain, Doc.
    static readonly string[] liftVoice = { Thumper, Striker, Star, Striker, Star, Star, Striker, Thumper, Thumper, Thumper };
    static readonly string[] dropVoice = { Thumper, Thumper, Star, Striker, Thumper, Thumper, Thumper, Thumper, Thumper, Thumper };

    static readonly string[] lift = Prefixed("vo_lift_", liftVoice);
    static readonly string[] drop = Prefixed("vo_drop_", dropVoice);
    static readonly string[] impact = Prefixed("vo_impact_", dropVoice);

    public static string Lift(QuiboType type) => lift[Index(type)];
    public static string Drop(QuiboType type) => drop[Index(type)];
    public static string Impact(QuiboType type) => impact[Index(type)];

    static int Index(QuiboType type) => (uint)type < (uint)lift.Length ? (int)type : (int)QuiboType.Thumper;

    static string[] Prefixed(string prefix, string[] voices)
    {
        var ids = new string[voices.Length];
        for (int i = 0; i < voices.Length; i++) ids[i] = prefix + voices[i];
        return ids;
    }
}
