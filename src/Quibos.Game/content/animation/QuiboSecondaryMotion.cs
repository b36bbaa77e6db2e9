using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Game.Content.Characters;
using static Quibos.Game.Content.Animation.Motion;

namespace Quibos.Game.Content.Animation;

/// <summary>Gentle sway of the soft bits (ears, cape, leaves, flower) that no state animates, looping on its own.</summary>
public static class QuiboSecondaryMotion
{
    static readonly string[] SoftBones = { QuiboBones.EarL, QuiboBones.EarR, QuiboBones.Cape, "Tuft", "prop_petal_Corolle1", "PartyHat" };

    public static readonly AnimationClip Clip = new AnimationClip("sway", 2.4f, loop: true)
        .Rotation(QuiboBones.EarL, t => new Vector3(4f * Sin(t, 1.2f, 0.3f), 0, 8f * Sin(t, 2.4f)))
        .Rotation(QuiboBones.EarR, t => new Vector3(4f * Sin(t, 1.2f, 0.8f), 0, -8f * Sin(t, 2.4f, 0.2f)))
        .Rotation(QuiboBones.Cape, t => new Vector3(-6f + 6f * Sin(t, 1.2f), 4f * Sin(t, 2.4f), 0))
        .Rotation("Tuft", t => new Vector3(3f * Sin(t, 1.2f, 0.25f), 0, 6f * Sin(t, 2.4f)))
        .Rotation("prop_petal_Corolle1", t => new Vector3(0, 0, 5f * Sin(t, 2.4f, 0.4f)))
        .Rotation("PartyHat", t => new Vector3(0, 0, 3f * Sin(t, 2.4f, 0.1f)));

    /// <summary>Adds the sway player to models that have any soft bone.</summary>
    public static void Add(QuiboRig rig)
    {
        bool any = false;
        foreach (var name in SoftBones) any |= FindDeep(rig.Root.Transform, name);
        if (!any) return;
        var sway = rig.Root.AddComponent(new LegacyAnimation());
        sway.AddClip(Clip);
        sway[Clip.Name]!.Time = rig.Look.Skin.R * Clip.Length;
    }

    static bool FindDeep(Engine.Objects.Transform t, string name)
    {
        if (t.Name == name) return true;
        for (int i = 0; i < t.ChildCount; i++) if (FindDeep(t.GetChild(i), name)) return true;
        return false;
    }
}
