using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Randomness;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// One tile of the disco floor: it lights up in a random colour, never one of its lit neighbours', while something
/// stands on it, and goes white again when the last thing steps off.
/// </summary>
/// <remarks>
/// Its trigger box is off until the end of the first frame, so the tile starts detecting one frame late. Sphere
/// colliders (the characters' foot spheres) never count. Neither do other triggers: every collider pair reports here,
/// and the stage's invisible touch plane, a trigger, crosses the floor. A collider switched off while standing on the
/// tile gives no exit, so the game screen asks the tiles to look again (<see cref="CheckContainsQuiboColliders"/>).
/// </remarks>
public sealed class DiscoFloorTile : Component
{
    static readonly Color[] DefaultColours =
        [new(1f, 0f, 0f), new(1f, 0.92f, 0.016f), new(0f, 1f, 0f), new(0f, 1f, 1f), new(1f, 0f, 1f)];

    /// <summary>Tiles whose colours this tile avoids; fewer than <see cref="possibleColours"/>, so a candidate always remains.</summary>
    public DiscoFloorTile[] neighbouringFloorTiles = [];
    public Color[] possibleColours = (Color[])DefaultColours.Clone();
    public Color activeColour = Color.White;
    public MeshRenderer? meshRenderer;
    public BoxCollider? boxCollider;
    /// <summary>Colliders standing on the tile.</summary>
    public readonly List<Collider> activeColliders = new(4);

    Color[] candidates = [];
    bool detecting;

    protected override void Awake()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        boxCollider ??= GetComponent<BoxCollider>();
        if (boxCollider != null) boxCollider.Enabled = false;
        candidates = new Color[possibleColours.Length];
    }

    protected override void LateUpdate()
    {
        if (detecting) return;
        detecting = true;
        if (boxCollider != null) boxCollider.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other) || activeColliders.Contains(other)) return;
        if (activeColliders.Count == 0) ApplyNewTileColour();
        activeColliders.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        if (activeColliders.Remove(other) && activeColliders.Count == 0) ResetTileColour();
    }

    static bool Counts(Collider c) => c is not SphereCollider && !c.IsTrigger;

    /// <summary>One of the possible colours that no neighbour shows now, drawn uniformly.</summary>
    public Color GetRandomColour()
    {
        if (candidates.Length < possibleColours.Length) candidates = new Color[possibleColours.Length];
        int n = 0;
        for (int i = 0; i < possibleColours.Length; i++)
        {
            var c = possibleColours[i];
            bool taken = false;
            for (int k = 0; k < neighbouringFloorTiles.Length && !taken; k++)
                taken = neighbouringFloorTiles[k] != null && neighbouringFloorTiles[k].activeColour == c;
            if (!taken) candidates[n++] = c;
        }
        return n == 0 ? Color.White : candidates[RandomSource.Range(0, n)];
    }

    public Color GetActiveColour() => activeColour;

    public void ApplyNewTileColour()
    {
        if (meshRenderer == null) return;
        activeColour = GetRandomColour();
        SetLook(activeColour);
    }

    public void ResetTileColour()
    {
        if (meshRenderer == null) return;
        activeColour = Color.White;
        SetLook(activeColour);
    }

    void SetLook(Color c)
    {
        var material = meshRenderer!.Material;
        material.Color = c;
        // White is the tile at rest; a lit tile glows in its colour.
        material.Emission = c == Color.White ? new Color(0.12f, 0.12f, 0.16f) : new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f);
    }

    /// <summary>
    /// With <paramref name="turnOffTile"/>: a character switched off while standing here (no exit is reported for it)
    /// turns the tile white, though it stays listed. Without: a character standing here gives the tile a new colour.
    /// </summary>
    public void CheckContainsQuiboColliders(bool turnOffTile)
    {
        for (int i = 0; i < activeColliders.Count; i++)
        {
            var c = activeColliders[i];
            if (c == null || c.IsDestroyed) continue;
            var o = c.SceneObject;
            bool isQuibo = o.GetComponent<Quibo>() != null;
            if (!isQuibo) continue;
            if (turnOffTile)
            {
                if (!o.ActiveInHierarchy) ResetTileColour();
            }
            else ApplyNewTileColour();
        }
    }
}
