using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Props;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>The hall's toys: spotlights on the truss, a slide projector screen, and props to give the characters.</summary>
public static class PartyToys
{
    static readonly Color[] BulbColours = [Palette.Pink, Palette.Blue, Palette.Yellow, Palette.Green, Palette.Purple];
    public static readonly float[] SpotlightsAt = [-3.0f, 2.4f, 10.2f];
    public const float ProjectorX = 11.6f;

    public static TappableSpotlight[] Spotlights(Scene s, Camera camera)
    {
        var lights = new TappableSpotlight[SpotlightsAt.Length];
        for (int i = 0; i < lights.Length; i++)
        {
            var o = s.Create("Spotlight " + (i + 1));
            o.Transform.Position = new Vector3(SpotlightsAt[i], 4.25f, 0.85f);
            Shapes.Add(o.Transform, "Bracket", PrimitiveShape.Box, Color.FromHex(0x3B3355), new Vector3(0f, 0.22f, 0f), new Vector3(0.08f, 0.3f, 0.08f), shadows: false);
            Shapes.Add(o.Transform, "Housing", PrimitiveShape.Cylinder, Color.FromHex(0x2A2440), new Vector3(0f, 0.02f, 0.02f), new Vector3(0.42f, 0.2f, 0.42f), new Vector3(30f, 0f, 0f), segments: 14, shadows: false);
            var bulb = s.Create("Bulb", o.Transform);
            bulb.Transform.LocalPosition = new Vector3(0f, -0.1f, -0.06f);
            bulb.Transform.LocalScale = new Vector3(0.3f);
            var r = bulb.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere, 12), CastShadows = false });
            // The renderer draws each material over its mesh: the first stays clear, the second is the bulb.
            r.Materials[0] = new Material { Name = "Lamp Glass", Color = new Color(1f, 1f, 1f, 0f) };
            r.Materials.Add(new Material { Name = "Bulb", Color = Color.White, Emission = new Color(0.1f, 0.1f, 0.1f) });
            bulb.AddComponent(new SphereCollider { Radius = 1.3f });
            var beam = BeamCone(o.Transform);
            lights[i] = bulb.AddComponent(new TappableSpotlight { viewCamera = camera, bulbColours = BulbColours, bulbRenderer = r, beamRenderer = beam });
            beam.Visible = false;
        }
        return lights;
    }

    /// <summary>A soft see-through cone of light from the lamp to the floor.</summary>
    static MeshRenderer BeamCone(Transform lamp)
    {
        var b = new MeshBuilder();
        b.Cylinder(Matrix4x4.Identity, 0.8f, 0.08f, 4.0f, 16, Color.White, caps: false);
        var o = SceneObject.Create("Beam", lamp);
        o.Transform.LocalPosition = new Vector3(0f, -2.1f, -0.55f);
        o.Transform.LocalEulerAngles = new Vector3(-16f, 0f, 0f);
        var r = o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material = new Material("Unlit", new Color(1f, 1f, 1f, 0.28f)) { Name = "Beam" };
        return r;
    }

    public static PartyProjectorScreen Projector(Scene s, Camera camera)
    {
        var o = s.Create("Projector Screen");
        o.Transform.Position = new Vector3(ProjectorX, 2.9f, BackWallZ - 0.08f);
        Shapes.Add(o.Transform, "Screen Frame", PrimitiveShape.Box, Color.FromHex(0x2A2440), new Vector3(0f, 0f, 0.03f), new Vector3(2.7f, 1.9f, 0.04f), shadows: false);
        Shapes.Add(o.Transform, "Roller", PrimitiveShape.Cylinder, Color.FromHex(0xC9C3E6), new Vector3(0f, 1.02f, 0f), new Vector3(0.12f, 1.45f, 0.12f), new Vector3(0f, 0f, 90f), segments: 8, shadows: false);
        var picture = s.Create("Slide", o.Transform);
        picture.Transform.LocalScale = new Vector3(2.5f, 1.7f, 0.02f);
        var r = picture.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Box), CastShadows = false });
        var slides = PartySlides.All();
        r.Material = new Material("Unlit", Color.White) { Name = "Projector Slide" };
        r.Material.SetTexture(Material.MainTextureProperty, slides[0]);
        o.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 1.8f, 0.1f) });
        return o.AddComponent(new PartyProjectorScreen { projectorImages = slides, screenRenderer = r, viewCamera = camera });
    }

    /// <summary>The props at home along the front of the stage, in the order the pulser takes them.</summary>
    public static QuiboPropPulser Props(Scene s)
    {
        var holder = s.Create("Props");
        var list = new List<QuiboProp>();
        foreach (var (template, x) in new[] { (PropLibrary.Cupcake, -3.4f), (PropLibrary.BubbleGun, -2.7f), (PropLibrary.Popcorn, 2.6f), (PropLibrary.Horn, 5.0f) })
        {
            var prop = PropLibrary.Place(template, x, CameraCanvasScroller.PropWorldPositionZ);
            prop.Transform.SetParent(holder.Transform, false);
            list.Add(prop.GetComponent<QuiboProp>()!);
        }
        return holder.AddComponent(new QuiboPropPulser { props = list.ToArray() });
    }
}
