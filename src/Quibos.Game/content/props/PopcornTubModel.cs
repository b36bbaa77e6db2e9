using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Props.PropParts;

namespace Quibos.Game.Content.Props;

/// <summary>A red and white striped tub heaped with popcorn, which spills out when it tips.</summary>
public static class PopcornTubModel
{
    public const string Name = "Popcorn";
    const float R = 0.15f, H = 0.3f;
    static readonly Color Red = Color.FromHex(0xFF3B4E);
    static readonly Color[] Corn = { Color.FromHex(0xFFFBEA), Color.FromHex(0xFFF1B8), Color.FromHex(0xFFE27A) };

    public static SceneObject Build()
    {
        var prop = Root<PopcornProp>(Name, 0.35f);
        var o = prop.SceneObject;
        prop.quiboAnimTriggerName = "prop_popcorn";
        prop.sfxID = "prop_popcorn_crunch";
        prop.attachedLocalPosition = new Vector3(0f, -0.04f, -0.05f);
        // Upright in the low right hand while the left one dips in.
        prop.attachedLocalRotation = new Vector3(305f, 90f, 270f);
        Capsule(o, new Vector3(0f, 0.02f, 0f), R, H + 0.04f, Quibos.Engine.Physics.CapsuleDirection.Y);
        Landing(o, SoftLanding);

        var t = o.Transform;
        Part(t, "Tub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(R * 2f, H, R * 2f), Color.FromHex(0xFFFFFF), default, 16);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var at = new Vector3(MathF.Sin(a) * R, 0f, -MathF.Cos(a) * R);
            Part(t, "Stripe", PrimitiveShape.Box, at, new Vector3(0.055f, H + 0.002f, 0.02f), Red, new Vector3(0f, -a * 180f / MathF.PI, 0f));
        }
        Part(t, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, H * 0.5f, 0f), new Vector3(R * 2f + 0.02f, 0.025f, R * 2f + 0.02f), Red, default, 16);
        // The heap: kernels round the rim and a dome on top.
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.Tau * i / 9f + 0.3f;
            float r = i % 3 == 0 ? 0.04f : 0.1f;
            var at = new Vector3(MathF.Sin(a) * r, H * 0.5f + 0.03f + (i % 2) * 0.02f, -MathF.Cos(a) * r);
            Part(t, "Kernel", PrimitiveShape.Sphere, at, new Vector3(0.075f + 0.01f * (i % 3)), Corn[i % Corn.Length], default, 8);
        }
        Part(t, "Kernel", PrimitiveShape.Sphere, new Vector3(0f, H * 0.5f + 0.08f, 0f), new Vector3(0.09f), Corn[0], default, 8);

        var top = Pivot(t, "Spill", new Vector3(0f, H * 0.5f + 0.05f, 0f));
        prop.popcornPS = PropParticles.Popcorn(top);
        return o;
    }
}
