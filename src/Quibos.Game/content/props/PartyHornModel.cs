using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Props.PropParts;

namespace Quibos.Game.Content.Props;

/// <summary>A long stadium horn in bright stripes; it honks when blown, and honks again when it lands.</summary>
public static class PartyHornModel
{
    public const string Name = "Horn";
    const float Length = 0.5f;
    static readonly Color[] Bands = { Color.FromHex(0x3CCB6C), Color.FromHex(0xFFD23F) };

    public static SceneObject Build()
    {
        var prop = Root<QuiboProp>(Name, 0.25f);
        var o = prop.SceneObject;
        prop.quiboAnimTriggerName = "prop_horn";
        prop.sfxID = "football_horn_blow";
        // Mouthpiece at the lips and the bell up and out towards the stage front at the blast.
        prop.attachedLocalRotation = new Vector3(359f, 37f, 110f);
        prop.attachedLocalPosition = new Vector3(-0.12f, -0.23f, 0.085f);
        prop.heldRotation = new Vector3(0f, 0f, 20f);
        Capsule(o, new Vector3(0f, 0f, 0f), 0.09f, Length, Quibos.Engine.Physics.CapsuleDirection.Y);
        o.AddComponent(new VuvuzelaDropPropAudio { sfxID = HardLanding, isSound3D = true });

        var t = o.Transform;
        // Built along +y: mouthpiece at the bottom, bell at the top.
        Part(t, "Horn", PrimitiveShape.Cone, new Vector3(0f, 0.02f, 0f), new Vector3(0.17f, Length - 0.04f, 0.17f), Bands[0], new Vector3(180f, 0f, 0f), 14);
        for (int i = 0; i < 3; i++)
        {
            float y = -0.12f + i * 0.11f;
            float r = 0.085f * (0.5f - (y - 0.02f) / (Length - 0.04f));
            Part(t, "Band", PrimitiveShape.Cylinder, new Vector3(0f, y, 0f), new Vector3(r * 2f + 0.012f, 0.03f, r * 2f + 0.012f), Bands[1], default, 14);
        }
        QuiboParts.AddMesh(t, "Bell", QuiboMeshes.Ring, new Vector3(0f, Length * 0.5f - 0.02f, 0f), new Vector3(0.19f, 0.19f, 0.19f), Bands[1], new Vector3(90f, 0f, 0f));
        Part(t, "Mouthpiece", PrimitiveShape.Cylinder, new Vector3(0f, -Length * 0.5f, 0f), new Vector3(0.035f, 0.04f, 0.035f), Color.FromHex(0xFF5A5F), default, 8);
        return o;
    }
}
