using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Map;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Map.Shapes;

namespace Quibos.Game.Shell;

/// <summary>
/// The map's 3D strip: eight dioramas 10 units apart on a long green hill, the landed balloon, its own camera on a
/// rig, the carousel and the tap hand. It sits far below the menu's own camera so only the map camera sees it.
/// </summary>
public static class LevelSelectMap
{
    public static readonly Vector3 WorldOrigin = new(0f, -300f, 0f);
    public const float Spacing = 10f;

    /// <summary>Destinations in map order; the cinema is index 3, which the return rule never offers.</summary>
    public static readonly string[] Destinations = { "Tutorial", "Football", "Rocket", "Cinema", "Party", "Performance", "Science", "Ship" };

    public static void Build(Scene s, LevelSelectScreen screen)
    {
        var map = s.Create("Map");
        map.Transform.Position = WorldOrigin;
        var m = map.Transform;

        var rig = Empty(s, m, "Map Camera Rig", new Vector3(0f, 3.1f, -11.5f), new Vector3(11f, 0f, 0f));
        var camObject = Empty(s, rig.Transform, "Map Camera", Vector3.Zero);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 44f;
        camera.Depth = 1f;
        camera.Background = Color.FromHex(0x8FD8FF);
        camera.FarClip = 140f;

        Landscape(s, m);

        var snaps = new float[Destinations.Length];
        var entries = new SceneObject?[Destinations.Length];
        MapRocket rocket = null!;
        Transform[] cinemaSpots = Array.Empty<Transform>();
        for (int i = 0; i < Destinations.Length; i++)
        {
            float x = i * Spacing;
            snaps[i] = x;
            entries[i] = Destinations[i] switch
            {
                "Tutorial" => MapDioramas.Tutorial(s, m, x),
                "Football" => MapDioramas.Football(s, m, x),
                "Rocket" => MapDioramas.Rocket(s, m, x, out rocket),
                "Cinema" => MapDioramas.Cinema(s, m, x, out cinemaSpots),
                "Party" => MapDioramas.Party(s, m, x),
                "Performance" => MapDioramas.Performance(s, m, x),
                "Science" => MapDioramas.Science(s, m, x),
                _ => MapDioramas.Ship(s, m, x),
            };
        }
        for (int i = 0; i < entries.Length; i++)
        {
            // Toys a little larger than life, so each destination fills the middle of the screen.
            if (i > 0) entries[i]!.Transform.LocalScale = new Vector3(1.15f);
            entries[i]!.AddComponent(new LevelButton { levelSelectScreen = screen, parentCamera = camera, levelName = Destinations[i] });
        }

        var balloon = HotAirBalloonModel.Build(s, m, "Hot Air Balloon", new Vector3(0f, 0.6f, -0.1f));
        var oscillator = balloon.Bob.AddComponent(new ShipOscillation { moveAmountY = 0.18f, moveSpeedY = 1.7f, rotateAmount = new Vector3(3f, 2f, 4f), rotateFrequency = 0.9f });
        oscillator.Enabled = false;

        var cinemaQuibos = new QuiboModelController[cinemaSpots.Length];
        for (int i = 0; i < cinemaSpots.Length; i++)
        {
            cinemaQuibos[i] = QuiboHolders.Add(cinemaSpots[i].SceneObject, (QuiboType)i);
        }

        // A big hand reaching down from the sky onto the destination: pointing up from the ground, most of it sank into
        // the hill and only a white finger showed, lost on the pitch lines.
        var hand = QuiboHandTemplate.Build(m, "Map Hand Helper", new Vector3(Spacing, 0.9f, -2.6f), 3.6f);
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);

        var carousel = map.AddComponent(new MapCarousel { parentCamera = camera, snapPositions = snaps, entries = entries });

        screen.carousel = carousel;
        screen.map = map;
        screen.handHelper = hand;
        screen.hotAirBalloon = balloon.Root;
        screen.hotAirBalloonOscillator = oscillator;
        screen.balloonQuiboModelController = balloon.Rider;
        screen.cinemaQuiboModelControllers = cinemaQuibos;
        screen.rocketMeshRenderers = rocket.Parts;
        map.SetActive(false);
    }

    /// <summary>A long rolling hill with a sandy path from island to island, trees, and clouds in the sky.</summary>
    static void Landscape(Scene s, Transform m)
    {
        float length = (Destinations.Length - 1) * Spacing + 60f;
        float middle = (Destinations.Length - 1) * Spacing * 0.5f;
        Part(s, m, "Hill", PrimitiveShape.Box, new Vector3(middle, -0.6f, 4f), new Vector3(length, 1f, 26f), Color.FromHex(0x86DE5E), shadow: false);
        Part(s, m, "Far Hills", PrimitiveShape.Sphere, new Vector3(middle, -6f, 40f), new Vector3(length + 40f, 18f, 30f), Color.FromHex(0x6CCB5F), shadow: false);
        Part(s, m, "Front Meadow", PrimitiveShape.Box, new Vector3(middle, -0.62f, -9f), new Vector3(length, 1f, 6f), Color.FromHex(0x9BE86D), shadow: false);
        for (int i = 0; i < Destinations.Length - 1; i++)
        {
            for (int k = 1; k <= 3; k++)
            {
                float x = i * Spacing + k * 2.5f;
                float z = -1.6f + 0.45f * MathF.Sin(k * 1.7f + i);
                Part(s, m, "Stepping Stone", PrimitiveShape.Cylinder, new Vector3(x, -0.07f, z), new Vector3(1.1f, 0.1f, 0.8f), Color.FromHex(0xFFE7B0), shadow: false);
            }
        }
        var petals = new[] { Color.FromHex(0xFF7AC8), Color.FromHex(0xFFD23F), Color.FromHex(0xFFFFFF), Color.FromHex(0xA66CFF), Color.FromHex(0xFF9F1C) };
        for (int i = -6; i < Destinations.Length * 6; i++)
        {
            // Flower clumps across the front meadow, scattered by a fixed pattern so every start looks the same.
            float x = i * Spacing / 6f + 0.9f * MathF.Sin(i * 2.3f);
            float z = -4.2f - 2.2f * (0.5f + 0.5f * MathF.Sin(i * 1.37f));
            var clump = Empty(s, m, "Flowers", new Vector3(x, -0.1f, z));
            Part(s, clump.Transform, "Bush", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.9f, 0.45f, 0.6f), Color.FromHex(0x5CCB4C), shadow: false);
            Part(s, clump.Transform, "Bloom", PrimitiveShape.Sphere, new Vector3(-0.2f, 0.22f, -0.1f), new Vector3(0.24f), petals[(i + 6) % petals.Length], shadow: false, glow: 0.2f);
            Part(s, clump.Transform, "Bloom", PrimitiveShape.Sphere, new Vector3(0.22f, 0.2f, -0.05f), new Vector3(0.22f), petals[(i + 8) % petals.Length], shadow: false, glow: 0.2f);
        }
        var leaves = new[] { Color.FromHex(0x4FBF4A), Color.FromHex(0x3FAE5A), Color.FromHex(0x69CF45) };
        for (int i = -2; i < Destinations.Length * 3 + 2; i++)
        {
            float x = i * Spacing / 3f + 1.7f;
            float z = 6f + 2.5f * ((i * 7) % 3);
            if (i % 2 == 0) Tree(s, m, new Vector3(x, -0.1f, z), 1.2f + 0.3f * (i % 3), leaves[(i + 3) % 3]);
            else Pine(s, m, new Vector3(x, -0.1f, z), 1.3f + 0.25f * (i % 3), leaves[(i + 4) % 3]);
        }
        for (int i = -1; i < Destinations.Length + 1; i++)
            Cloud(s, m, new Vector3(i * Spacing + 3f * ((i * 5) % 3), 8.5f + 1.2f * ((i * 3) % 2), 14f + 3f * (i % 2)), 1.3f + 0.3f * ((i + 2) % 3));
    }
}
