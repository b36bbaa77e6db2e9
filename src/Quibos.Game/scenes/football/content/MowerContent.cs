using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>What the grass task is wired to.</summary>
public sealed record MowerRig(SceneObject Root, LawnMower Mower, Transform QuiboHolder, SceneObject Attractor, Animator AttractorAnimator);

/// <summary>
/// A bright red push mower. Its object stands where the character pushing it walks; the mower itself sits
/// <see cref="LawnMower.mowerToQuiboOffsetX"/> ahead along its heading (+x), spraying clippings.
/// </summary>
public static class MowerContent
{
    public const float CuttingOffset = 0.8f;

    public static MowerRig Build(Scene s, Vector3 parkedPosition, Vector3 parkedEuler, Vector3 cuttingStartPos, Vector3 cuttingStartRot)
    {
        var root = s.Create("Lawnmower");
        root.Transform.LocalPosition = parkedPosition;
        root.Transform.LocalEulerAngles = parkedEuler;

        var body = new MeshBuilder();
        var red = Color.FromHex(0xFF4B4B);
        var darkRed = Color.FromHex(0xD13A3A);
        var grey = Color.FromHex(0x4C5566);
        var steel = Color.FromHex(0xC7CFDA);
        float x = CuttingOffset;
        body.Box(new Vector3(x, 0.2f, 0f), new Vector3(0.62f, 0.18f, 0.72f), red);
        body.Box(new Vector3(x + 0.04f, 0.33f, 0f), new Vector3(0.36f, 0.1f, 0.42f), darkRed);
        body.Cylinder(Matrix4x4.CreateTranslation(x + 0.08f, 0.43f, 0f), 0.11f, 0.09f, 0.12f, 8, grey);
        body.Sphere(new Vector3(x + 0.08f, 0.5f, 0f), new Vector3(0.05f), Color.FromHex(0xFFD23F), 6, 3);
        // The grass box at the back, and the handle the character holds.
        body.Box(new Vector3(x - 0.42f, 0.22f, 0f), new Vector3(0.26f, 0.26f, 0.5f), Color.FromHex(0x3CCB6C));
        foreach (float z in new[] { -0.24f, 0.24f })
        {
            body.Rod(new Vector3(x - 0.25f, 0.3f, z), new Vector3(0.22f, 0.78f, z * 0.9f), 0.025f, steel);
            foreach (float wx in new[] { x - 0.22f, x + 0.24f })
                body.Cylinder(Matrix4x4.CreateFromQuaternion(PropShapes.Euler(90f, 0f, 0f)) * Matrix4x4.CreateTranslation(wx, 0.11f, z * 1.55f), 0.11f, 0.11f, 0.07f, 10, grey);
        }
        body.Rod(new Vector3(0.22f, 0.78f, -0.24f), new Vector3(0.22f, 0.78f, 0.24f), 0.03f, Color.FromHex(0x2B2B36));
        var model = s.Create("Mower Model", root.Transform);
        model.AddComponent(new MeshRenderer { Mesh = body.Build(), CastShadows = true }).Material.Color = Color.White;

        var clippings = Clippings(s, root.Transform, new Vector3(x - 0.1f, 0.15f, 0.38f));
        var holder = s.Create("Mower Quibo", root.Transform).Transform;
        // The character faces its own −z; turned to face along the mower's heading.
        holder.LocalEulerAngles = new Vector3(0f, -90f, 0f);

        var mower = root.AddComponent(new LawnMower
        {
            cuttingStartPos = cuttingStartPos,
            cuttingStartRot = cuttingStartRot,
            mowerToQuiboOffsetX = CuttingOffset,
            particleSystems = [clippings],
        });
        mower.Enabled = false;

        // Beside the parked mower, not on it, so it stays at the pitch's edge while the mower is out cutting.
        var (attractor, icon, animator) = AttractorAnimation.Create(null, "Mower Attractor", parkedPosition + new Vector3(0.75f, 1.3f, 0.3f));
        s.Add(attractor);
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(icon, false);
        glow.AddComponent(new SpriteRenderer { Texture = TextureLibrary.Get(TextureLibrary.SoftCircle), Size = new Vector2(1.1f), Color = Color.FromHex(0xFFF3A6, 0.8f), Facing = SpriteFacing.Camera, SortingOrder = -1 });
        var star = new SceneObject("Blades");
        star.Transform.SetParent(icon, false);
        var blades = new MeshBuilder();
        for (int i = 0; i < 3; i++)
            blades.Box(Vector3.Zero, new Vector3(0.5f, 0.06f, 0.1f), Color.FromHex(0x3CCB6C), PropShapes.Euler(0f, 0f, i * 60f));
        blades.Sphere(Vector3.Zero, new Vector3(0.09f), Color.FromHex(0xFFD23F), 6, 3);
        star.AddComponent(new MeshRenderer { Mesh = blades.Build(), CastShadows = false }).Material.Color = Color.White;
        return new MowerRig(root, mower, holder, attractor, animator);
    }

    /// <summary>Green clippings thrown out of the mower's side while it cuts.</summary>
    static ParticleSystem Clippings(Scene s, Transform parent, Vector3 position)
    {
        var o = s.Create("Grass Clippings", parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(70f, 0f, 0f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = true;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.Main.StartSpeed = new FloatRange(1.2f, 2.4f);
        ps.Main.StartSize = new FloatRange(0.05f, 0.11f);
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-360f, 360f);
        ps.Main.StartColorChoices = [Color.FromHex(0x5CC84A), Color.FromHex(0x8BE060), Color.FromHex(0x3FAE4A), Color.FromHex(0xB6EC7A)];
        ps.Main.GravityModifier = 0.6f;
        ps.Main.MaxParticles = 80;
        ps.Emission.RateOverTime = 45f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = 30f;
        ps.Shape.Radius = 0.08f;
        ps.Renderer.Look = ParticleLook.Square;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.6f);
        o.SetActive(false);
        return ps;
    }
}
