using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Animation;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Cinema.Content.CinemaLayout;

namespace Quibos.Game.Scenes.Cinema.Content;

/// <summary>What the cinema's code is wired to, as the stage builder made it.</summary>
public sealed record CinemaStageRig(
    Camera Camera, SceneObject Screen, MeshRenderer ScreenRenderer, MeshRenderer PictureAdvert, SceneObject ErrorPanel,
    MeshRenderer ErrorIcon, SceneObject Spinner, Animator[] Audience);

/// <summary>
/// A little picture house: a glowing screen in a frame of marquee bulbs between red curtains, a starry ceiling, rows of
/// plump red seats on a patterned carpet, and two characters by the stage with their popcorn.
/// </summary>
public static class CinemaStage
{
    static readonly Color Wall = Color.FromHex(0x5B3A9E);
    static readonly Color WallLow = Color.FromHex(0x4A2F86);
    static readonly Color Curtain = Color.FromHex(0xE8344E);
    static readonly Color CurtainFold = Color.FromHex(0xC92640);
    static readonly Color Gold = Color.FromHex(0xFFC940);
    static readonly Color Carpet = Color.FromHex(0xB8315A);
    static readonly Color Seat = Color.FromHex(0xF0455F);
    static readonly Color SeatArm = Color.FromHex(0x7A3B8F);
    static readonly Color Wood = Color.FromHex(0xC9824A);

    /// <summary>Builds the picture house a piece a step (each character its own); the rig is set after the last.</summary>
    public static IEnumerable BuildSteps(Scene s, StrongBox<CinemaStageRig> rig)
    {
        var camera = MakeCamera(s);
        Room(s);
        yield return null;
        Curtains(s);
        yield return null;
        Seats(s);
        yield return null;
        Bulbs(s);
        yield return null;
        var spinnerTexture = CinemaTextures.Spinner();
        yield return null;
        var (screen, screenRenderer, picture, errorPanel, errorIcon, spinner) = Screen(s, spinnerTexture);
        yield return null;
        var audience = new Animator[AudienceSpots.Length];
        for (int i = 0; i < audience.Length; i++)
        {
            audience[i] = AudienceMember(s, i);
            yield return null;
        }
        Popcorn(s);
        rig.Value = new CinemaStageRig(camera, screen, screenRenderer, picture, errorPanel, errorIcon, spinner, audience);
    }

    static Camera MakeCamera(Scene s)
    {
        var o = s.Create("Cinema Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = CameraPosition;
        o.Transform.LookAt(CameraTarget);
        return o.AddComponent(new Camera { FieldOfView = CameraFieldOfView, FarClip = 120f, Background = Color.FromHex(0x2A1B4D) });
    }

    /// <summary>Walls, floor, ceiling and the stage, merged into one mesh.</summary>
    static void Room(Scene s)
    {
        var b = new MeshBuilder();
        // Floor: carpet with a lighter aisle pattern of diamonds.
        b.Box(new Vector3(0f, -0.05f, 2f), new Vector3(16f, 0.1f, 20f), Carpet);
        for (int i = 0; i < 7; i++)
            b.Box(new Vector3(0f, 0.005f, -5f + i * 1.6f), new Vector3(0.45f, 0.01f, 0.45f), Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        // Back wall behind the screen, side walls with a darker dado, ceiling.
        b.Box(new Vector3(0f, 4f, 6.6f), new Vector3(16f, 8f, 0.3f), Wall);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 7.9f, 4f, 1f), new Vector3(0.3f, 8f, 12f), Wall);
            b.Box(new Vector3(side * 7.7f, 0.7f, 1f), new Vector3(0.12f, 1.4f, 12f), WallLow);
            for (int i = 0; i < 4; i++)
            {
                // Wall lamps: a gold shell with a warm glow above it.
                b.Box(new Vector3(side * 7.68f, 3.2f, -3.5f + i * 2.6f), new Vector3(0.15f, 0.5f, 0.4f), Gold);
            }
        }
        b.Box(new Vector3(0f, 8.05f, 1f), new Vector3(16f, 0.1f, 12f), Color.FromHex(0x2E1F5C));
        // The stage under the screen: a wooden front with a gold edge.
        b.Box(new Vector3(0f, 0.5f, 5.6f), new Vector3(10f, 1f, 1.6f), Wood);
        b.Box(new Vector3(0f, 1.02f, 4.82f), new Vector3(10f, 0.06f, 0.06f), Gold);
        // The screen's frame.
        var c = ScreenCentre + new Vector3(0f, 0f, 0.12f);
        float hw = ScreenWidth * 0.5f + 0.18f, hh = ScreenHeight * 0.5f + 0.18f;
        b.Box(c + new Vector3(0f, hh, 0f), new Vector3(hw * 2f + 0.36f, 0.36f, 0.2f), Gold);
        b.Box(c - new Vector3(0f, hh, 0f), new Vector3(hw * 2f + 0.36f, 0.36f, 0.2f), Gold);
        b.Box(c + new Vector3(hw, 0f, 0f), new Vector3(0.36f, hh * 2f, 0.2f), Gold);
        b.Box(c - new Vector3(hw, 0f, 0f), new Vector3(0.36f, hh * 2f, 0.2f), Gold);
        b.Box(c + new Vector3(0f, 0f, 0.05f), new Vector3(hw * 2f, hh * 2f, 0.05f), Color.FromHex(0x141029));
        var room = s.Create("Cinema Room");
        room.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        var floor = s.Create("Floor");
        floor.Tag = "Floor";
        floor.AddComponent(new BoxCollider { Size = new Vector3(16f, 0.1f, 20f), Center = new Vector3(0f, -0.05f, 2f) });
    }

    /// <summary>Red pleated curtains drawn back at both sides and a scalloped pelmet across the top.</summary>
    static void Curtains(Scene s)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 6; i++)
            {
                float x = side * (ScreenWidth * 0.5f + 0.55f + i * 0.42f);
                var colour = i % 2 == 0 ? Curtain : CurtainFold;
                b.Cylinder(Matrix4x4.CreateTranslation(x, 3.4f, 5.7f - i * 0.03f), 0.26f, 0.2f, 6.8f, 8, colour);
            }
            // The gold tie-back.
            b.Box(new Vector3(side * (ScreenWidth * 0.5f + 1.5f), 2.2f, 5.45f), new Vector3(2.6f, 0.14f, 0.18f), Gold);
        }
        for (int i = 0; i < 12; i++)
        {
            float x = -6.05f + i * 1.1f;
            b.Sphere(new Vector3(x, 6.7f, 5.55f), new Vector3(0.6f, 0.42f, 0.3f), i % 2 == 0 ? Curtain : CurtainFold, 10, 5);
        }
        b.Box(new Vector3(0f, 7.2f, 5.6f), new Vector3(13.6f, 0.8f, 0.4f), Curtain);
        b.Box(new Vector3(0f, 6.85f, 5.35f), new Vector3(13.6f, 0.08f, 0.1f), Gold);
        s.Create("Curtains").AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
    }

    /// <summary>Rows of seats with round backs and purple arms, stepping down towards the screen.</summary>
    static void Seats(Scene s)
    {
        var b = new MeshBuilder();
        float[] rows = [-0.3f, 1.45f, 3.2f];
        for (int r = 0; r < rows.Length; r++)
        {
            float z = rows[r];
            for (int i = -3; i <= 3; i++)
            {
                if (i == 0) continue; // the aisle
                float x = i * 1.05f + (i > 0 ? 0.5f : -0.5f);
                b.Box(new Vector3(x, 0.45f, z), new Vector3(0.82f, 0.22f, 0.7f), Seat);
                b.Sphere(new Vector3(x, 0.95f, z + 0.34f), new Vector3(0.42f, 0.5f, 0.12f), Seat, 10, 5);
                b.Box(new Vector3(x - 0.47f, 0.6f, z), new Vector3(0.1f, 0.5f, 0.72f), SeatArm);
                b.Box(new Vector3(x + 0.47f, 0.6f, z), new Vector3(0.1f, 0.5f, 0.72f), SeatArm);
                b.Box(new Vector3(x, 0.17f, z), new Vector3(0.2f, 0.34f, 0.2f), SeatArm);
            }
        }
        s.Create("Seats").AddComponent(new MeshRenderer { Mesh = b.Build() });
    }

    /// <summary>Glowing marquee bulbs round the screen and a scatter of little stars on the ceiling.</summary>
    static void Bulbs(Scene s)
    {
        var root = s.Create("Lights").Transform;
        var b = new MeshBuilder();
        float hw = ScreenWidth * 0.5f + 0.18f, hh = ScreenHeight * 0.5f + 0.18f;
        var c = ScreenCentre + new Vector3(0f, 0f, 0.02f);
        for (int i = 0; i <= 16; i++)
        {
            float x = -hw + i * (hw * 2f / 16f);
            b.Sphere(c + new Vector3(x, hh, -0.05f), new Vector3(0.09f), Color.FromHex(0xFFF2B0), 6, 4);
            b.Sphere(c + new Vector3(x, -hh, -0.05f), new Vector3(0.09f), Color.FromHex(0xFFF2B0), 6, 4);
        }
        for (int i = 0; i <= 9; i++)
        {
            float y = -hh + i * (hh * 2f / 9f);
            b.Sphere(c + new Vector3(-hw, y, -0.05f), new Vector3(0.09f), Color.FromHex(0xFFF2B0), 6, 4);
            b.Sphere(c + new Vector3(hw, y, -0.05f), new Vector3(0.09f), Color.FromHex(0xFFF2B0), 6, 4);
        }
        var bulbs = SceneObject.Create("Marquee Bulbs", root).AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        bulbs.Material = new Material("Unlit", Color.White) { Name = "Bulbs" };
        var random = new Random(7);
        var stars = new MeshBuilder();
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector3(-7.5f + 15f * (float)random.NextDouble(), 7.95f, -4f + 10f * (float)random.NextDouble());
            var colour = Palette.Confetti[i % Palette.Confetti.Length];
            stars.Sphere(p, new Vector3(0.07f + 0.05f * (float)random.NextDouble()), Color.Lerp(colour, Color.White, 0.5f), 6, 3);
        }
        var starRenderer = SceneObject.Create("Ceiling Stars", root).AddComponent(new MeshRenderer { Mesh = stars.Build(), CastShadows = false });
        starRenderer.Material = new Material("Unlit", Color.White) { Name = "Stars" };
        for (int i = 0; i < 8; i++)
        {
            float side = i < 4 ? -1f : 1f;
            Shapes.Add(root, "Wall Lamp Glow", PrimitiveShape.Sphere, Color.FromHex(0xFFE6A0), new Vector3(side * 7.6f, 3.55f, -3.5f + (i % 4) * 2.6f),
                new Vector3(0.32f, 0.22f, 0.3f), glow: 1f, shadows: false);
        }
    }

    /// <summary>
    /// The screen: the video player's object, a 16:9 surface with its collider; in front of it the picture-advert
    /// surface, the error panel (whose collider keeps taps on it from reaching the screen) and the loading spinner.
    /// </summary>
    static (SceneObject, MeshRenderer, MeshRenderer, SceneObject, MeshRenderer, SceneObject) Screen(Scene s, Texture2D spinnerTexture)
    {
        var screen = s.Create("Cinema Screen");
        screen.Transform.LocalPosition = ScreenCentre;
        var renderer = screen.AddComponent(new MeshRenderer { Mesh = Quad(ScreenWidth, ScreenHeight), CastShadows = false });
        renderer.Material = new Material("Unlit", Color.White) { Name = "Video Surface" };
        screen.AddComponent(new BoxCollider { Size = new Vector3(ScreenWidth, ScreenHeight, 0.05f) });

        var picture = SceneObject.Create("Picture Advert", screen.Transform);
        picture.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var pictureRenderer = picture.AddComponent(new MeshRenderer { Mesh = Quad(ScreenWidth, ScreenHeight), CastShadows = false });
        pictureRenderer.Material = new Material("Unlit", Color.White) { Name = "Picture Advert" };
        picture.SetActive(false);

        var panel = SceneObject.Create("Error Message", screen.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        var panelRenderer = panel.AddComponent(new MeshRenderer { Mesh = Quad(ScreenWidth, ScreenHeight), CastShadows = false });
        panelRenderer.Material = new Material("Unlit", Color.FromHex(0x2B2260)) { Name = "Error Panel" };
        panel.AddComponent(new BoxCollider { Size = new Vector3(ScreenWidth, ScreenHeight, 0.02f) });
        var icon = SceneObject.Create("Error Icon", panel.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 0.72f, -0.02f);
        var iconRenderer = icon.AddComponent(new MeshRenderer { Mesh = Quad(1.9f, 1.9f), CastShadows = false });
        iconRenderer.Material = new Material("Unlit", Color.White) { Name = "Error Icon" };

        var spinner = SceneObject.Create("Loading Spinner", screen.Transform);
        spinner.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var spinnerRenderer = spinner.AddComponent(new MeshRenderer { Mesh = Quad(1f, 1f), CastShadows = false });
        spinnerRenderer.Material = new Material("Unlit", Color.White) { Name = "Spinner", MainTexture = spinnerTexture };
        spinner.AddComponent<CinemaBufferingIcon>();
        spinner.SetActive(false);
        return (screen, renderer, pictureRenderer, panel, iconRenderer, spinner);
    }

    /// <summary>Two characters on the stage at either side of the screen, turned a little towards the middle.</summary>
    static readonly (QuiboType Type, Vector3 At, float Yaw)[] AudienceSpots =
        [(QuiboType.Party, new Vector3(-4.75f, 1.03f, 5.05f), -25f), (QuiboType.Star, new Vector3(4.75f, 1.03f, 5.05f), 25f)];

    static Animator AudienceMember(Scene s, int index)
    {
        var (type, at, yaw) = AudienceSpots[index];
        var model = QuiboModels.Build(type);
        model.Root.Transform.SetParent(s.Create("Audience " + (index + 1)).Transform, false);
        model.Root.Transform.Parent!.LocalPosition = at;
        model.Root.Transform.Parent.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return model.Animator;
    }

    /// <summary>A box of popcorn by the first character.</summary>
    static void Popcorn(Scene s)
    {
        var popcorn = s.Create("Popcorn").Transform;
        popcorn.LocalPosition = new Vector3(-4.05f, 1.03f, 4.95f);
        var box = Shapes.Add(popcorn, "Box", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.5f));
        box.Material.MainTexture = TextureLibrary.Get(TextureLibrary.Stripes);
        box.Material.MainTextureScale = new Vector2(3f, 1f);
        box.Material.Color = Color.FromHex(0xFF5A5F);
        for (int i = 0; i < 7; i++)
            Shapes.Add(popcorn, "Pop", PrimitiveShape.Sphere, Color.FromHex(0xFFF6D5), new Vector3(-0.16f + 0.055f * i, 0.66f + 0.05f * (i % 2), 0.04f * (i % 3) - 0.04f), new Vector3(0.18f));
    }

    /// <summary>A flat rectangle facing −z (the seats), texture coordinate (0, 0) at its bottom left as the seats see it.</summary>
    static Mesh Quad(float width, float height)
    {
        float x = width * 0.5f, y = height * 0.5f;
        var b = new MeshBuilder();
        b.Quad(new Vector3(-x, -y, 0f), new Vector3(-x, y, 0f), new Vector3(x, y, 0f), new Vector3(x, -y, 0f), Color.White,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        return b.Build();
    }
}
