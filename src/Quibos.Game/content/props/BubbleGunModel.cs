using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Props.PropParts;

namespace Quibos.Game.Content.Props;

/// <summary>A chunky toy bubble gun with a bottle of soap on top and a bubble ring at the muzzle.</summary>
/// <remarks>Built pointing along +x; in the hand the muzzle points where the forearm points.</remarks>
public static class BubbleGunModel
{
    public const string Name = "Bubble Gun";
    static readonly Color Body = Color.FromHex(0x3FA7FF);
    static readonly Color Trim = Color.FromHex(0xFFD23F);

    public static SceneObject Build()
    {
        var prop = Root<BubbleGunProp>(Name, 0.45f);
        var o = prop.SceneObject;
        prop.quiboAnimTriggerName = "prop_bubble_gun";
        prop.sfxID = "prop_bubbles";
        prop.attachedLocalPosition = new Vector3(0f, -0.03f, 0f);
        // Aimed out towards the front of the stage, a little to the side, when the arm comes up.
        prop.attachedLocalRotation = new Vector3(55f, 88f, 272f);
        Box(o, new Vector3(0.02f, 0f, 0f), new Vector3(0.4f, 0.26f, 0.12f));
        Landing(o, HardLanding);

        var t = o.Transform;
        Part(t, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.1f, 0.1f), Body, new Vector3(0f, 0f, 90f), 12);
        Part(t, "Grip", PrimitiveShape.Box, new Vector3(-0.07f, -0.07f, 0f), new Vector3(0.07f, 0.14f, 0.07f), Color.FromHex(0x2474C9), new Vector3(0f, 0f, -14f));
        Part(t, "Trigger", PrimitiveShape.Box, new Vector3(-0.02f, -0.04f, 0f), new Vector3(0.02f, 0.05f, 0.03f), Trim);
        Part(t, "Barrel", PrimitiveShape.Cylinder, new Vector3(0.14f, 0.03f, 0f), new Vector3(0.06f, 0.1f, 0.06f), Trim, new Vector3(0f, 0f, 90f), 10);
        QuiboParts.AddMesh(t, "Bubble Ring", QuiboMeshes.Ring, new Vector3(0.2f, 0.03f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Color.FromHex(0xFF5FA2),
            new Vector3(0f, 90f, 0f));
        Part(t, "Soap Bottle", PrimitiveShape.Cylinder, new Vector3(0.0f, 0.11f, 0f), new Vector3(0.07f, 0.08f, 0.07f), Color.FromHex(0xB6F0FF), default, 10);
        Part(t, "Soap Cap", PrimitiveShape.Cylinder, new Vector3(0.0f, 0.16f, 0f), new Vector3(0.05f, 0.025f, 0.05f), Color.FromHex(0xFF5FA2), default, 10);

        var muzzle = Pivot(t, "Muzzle", new Vector3(0.22f, 0.03f, 0f));
        prop.bubblePS = PropParticles.Bubbles(muzzle);
        PropParticles.Aim(prop.bubblePS, Vector3.UnitX);
        return o;
    }
}
