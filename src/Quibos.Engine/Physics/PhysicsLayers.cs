namespace Quibos.Engine.Physics;

/// <summary>
/// The 32 named layers and which pairs of layers collide. Project-wide settings, shared by every runtime.
/// </summary>
/// <remarks>
/// Built-in names: "Default" 0, "TransparentFX" 1, "Ignore Raycast" 2, "Water" 4, "UI" 5; the game's own:
/// "Quibo" 8, "QuiboProp" 9, "TouchPlane" 10, "SpinBoard" 11. Layer 31 stays unnamed: touch tests leave it out by default.
/// Every pair of layers collides until <see cref="IgnoreLayerCollision"/> says otherwise.
/// </remarks>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    static readonly string[] names = new string[Count];
    // Bit b of row a set: layers a and b do not collide. Kept symmetric.
    static readonly uint[] ignored = new uint[Count];

    static PhysicsLayers() => ResetNames();

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or the empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>Names (or renames) a layer; the empty string clears it.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name ?? "";
    }

    /// <summary>The mask of one named layer; 0 when the name is unknown.</summary>
    public static int GetMask(string name)
    {
        int layer = NameToLayer(name);
        return layer < 0 ? 0 : 1 << layer;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++) mask |= GetMask(layerNames[i]);
        return mask;
    }

    /// <summary>Makes two layers pass through each other (or collide again). Triggers between them stay silent too.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= Count) throw new ArgumentOutOfRangeException(nameof(layerA));
        if ((uint)layerB >= Count) throw new ArgumentOutOfRangeException(nameof(layerB));
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (ignored[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>Every layer collides with every layer again.</summary>
    public static void ResetCollisionMatrix() => Array.Clear(ignored);

    /// <summary>Back to the built-in and game layer names only.</summary>
    public static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Quibo";
        names[9] = "QuiboProp";
        names[10] = "TouchPlane";
        names[11] = "SpinBoard";
    }
}
