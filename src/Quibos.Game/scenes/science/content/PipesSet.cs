using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Engine.UI;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// The pipe puzzle: a water machine at the right end of the laboratory's back wall, and the pipe room it opens, far
/// behind the wall. In the room a red boiler and a blue tank feed a tap over a bath through four elbow pipes on round
/// plates, two on each path; each plate turns a quarter per tap, and the water runs on only through a pipe set the
/// right way. The pipes all start turned wrong.
/// </summary>
public static class PipesSet
{
    public static readonly Vector3 MachinePosition = new(9.2f, 0f, BackWallZ - 0.55f);
    public static readonly Vector3 RoomPosition = new(0f, 0f, 120f);
    const float PipeRadius = 0.11f, PlateRadius = 0.43f, WaterZ = -0.13f, Tight = 0.1f;
    static readonly Color HotWater = Color.FromHex(0xFF6B5A), ColdWater = Color.FromHex(0x4DB8FF);
    static readonly Color PipeColour = Color.FromHex(0xD8E2F0), PlateColour = Color.FromHex(0x5B4F86);

    static readonly Vector2 Left = new(-1f, 0f), Right = new(1f, 0f), Up = new(0f, 1f), Down = new(0f, -1f);

    /// <summary>One pipe: where its plate stands, the two ways its elbow opens, and the quarter turns it starts with.</summary>
    readonly record struct Elbow(Vector2 At, Vector2 From, Vector2 To, int StartTurns);

    // Hot: boiler → down → right along the top to the tap. Cold: tank → up → right along the middle to the tap.
    static readonly Elbow[] Hot = [new(new(-0.75f, 2.75f), Left, Down, 1), new(new(-0.75f, 1.9f), Up, Right, 3)];
    static readonly Elbow[] Cold = [new(new(0.2f, 0.4f), Left, Up, 2), new(new(0.2f, 1.25f), Down, Right, 1)];
    static readonly Vector2 HotOutlet = new(-1.37f, 2.75f), ColdOutlet = new(-1.37f, 0.4f);
    static readonly Vector2 TapAt = new(1.5f, 1.55f), SpoutEnd = new(1.8f, 1.4f);
    const float BathX = 1.75f;

    public static PipePuzzleStation Build(Scene s, GameScreen screen)
    {
        var machine = Machine(s);
        var room = s.Create("Pipe Room");
        room.Transform.LocalPosition = RoomPosition;
        var r = room.Transform;
        var camera = RoomCamera(s, r);
        Room(s, r);

        var cache = s.Create("Spline Cache", r);
        var hot = WaterPath(s, r, "Hot Water", HotOutlet, HotWater);
        var cold = WaterPath(s, r, "Cold Water", ColdOutlet, ColdWater);
        var pipes = new SpinPipe[Hot.Length + Cold.Length];
        var points = new PipeControlPoints[pipes.Length];
        // In path order, the hot pipes first: each path stops at its first pipe turned wrong.
        for (int i = 0; i < Hot.Length; i++)
            (pipes[i], points[i]) = Pipe(s, r, cache.Transform, camera, "Hot Pipe " + (i + 1), Hot[i], hot: true, last: i == Hot.Length - 1);
        for (int i = 0; i < Cold.Length; i++)
            (pipes[Hot.Length + i], points[Hot.Length + i]) = Pipe(s, r, cache.Transform, camera, "Cold Pipe " + (i + 1), Cold[i], hot: false, last: i == Cold.Length - 1);
        FixedPipes(r);
        var task = room.AddComponent(new FixPipesTask { waterSplines = [hot, cold], spinPipes = pipes, pipeControlPoints = points, splineCache = cache.Transform });

        var (stream, bathWater) = Bath(s, r);
        var ui = UiKit.Canvas(s, "Pipe Room Canvas", GameScreenKit.SortingOrder);
        var back = UiKit.IconButton(s, ui.Transform, "Pipe Room Back Button", Icons.Back, Palette.Orange, UiKit.TopLeft, new Vector2(115, -115), 150);
        var station = machine.AddComponent(new PipePuzzleStation
        {
            gameScreen = screen, openCollider = machine.GetComponent<Collider>(), puzzleRoot = room, roomCamera = camera, puzzleInterface = ui, pipes = task,
            tapStream = stream, bathWater = bathWater,
        });
        back.OnClick.AddListener(station.BackButtonPressed);
        return station;
    }

    /// <summary>On the stage: a red boiler and a blue tank joined by silver pipes that run into the wall, with a gauge.</summary>
    static SceneObject Machine(Scene s)
    {
        var o = s.Create("Water Machine");
        o.Transform.LocalPosition = MachinePosition;
        var t = o.Transform;
        Shapes.Add(t, "Boiler", PrimitiveShape.Capsule, Color.FromHex(0xFF5A5F), new Vector3(-0.45f, 1.05f, 0f), new Vector3(0.62f, 0.9f, 0.62f), glow: 0.15f);
        Shapes.Add(t, "Tank", PrimitiveShape.Capsule, Color.FromHex(0x3FA7FF), new Vector3(0.45f, 0.75f, 0f), new Vector3(0.55f, 0.65f, 0.55f), glow: 0.15f);
        Shapes.Star(t, "Snowflake", Color.White, new Vector3(0.45f, 0.8f, -0.29f), 0.25f, glow: 0.4f);
        Shapes.Add(t, "Flame", PrimitiveShape.Cone, Color.FromHex(0xFFD23F), new Vector3(-0.45f, 2.15f, 0f), new Vector3(0.22f, 0.3f, 0.22f), glow: 0.6f);
        PropShapes.Rod(t, "Pipe Up", new Vector3(-0.45f, 1.8f, 0.1f), new Vector3(-0.45f, 2.5f, 0.3f), 0.12f, PipeColour);
        PropShapes.Rod(t, "Pipe Across", new Vector3(-0.45f, 2.5f, 0.3f), new Vector3(0.45f, 2.5f, 0.3f), 0.12f, PipeColour);
        PropShapes.Rod(t, "Pipe Down", new Vector3(0.45f, 2.5f, 0.3f), new Vector3(0.45f, 1.3f, 0.1f), 0.12f, PipeColour);
        Shapes.Add(t, "Gauge", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 2.5f, 0.18f), new Vector3(0.42f, 0.06f, 0.42f), new Vector3(90f, 0f, 0f), segments: 20, glow: 0.3f);
        Shapes.Add(t, "Gauge Needle", PrimitiveShape.Box, Ink, new Vector3(0.05f, 2.55f, 0.14f), new Vector3(0.03f, 0.16f, 0.02f), new Vector3(0f, 0f, -35f));
        Shapes.Add(t, "Stand", PrimitiveShape.Box, Ink, new Vector3(0f, 0.06f, 0f), new Vector3(1.7f, 0.12f, 0.8f), shadows: false);
        o.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 2.6f, 0.9f), Center = new Vector3(0f, 1.3f, 0f) });
        return o;
    }

    static Camera RoomCamera(Scene s, Transform room)
    {
        var o = s.Create("Pipe Room Camera", room);
        o.Transform.LocalPosition = new Vector3(0.1f, 1.6f, -4.3f);
        o.Transform.LookAt(room.TransformPoint(new Vector3(0.1f, 1.6f, 0f)));
        return o.AddComponent(new Camera { FieldOfView = 45f, Background = Color.FromHex(0xB9F0E4), FarClip = 30f });
    }

    /// <summary>A tiled wall, a floor, and the boiler and the tank that feed the pipes.</summary>
    static void Room(Scene s, Transform room)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 2f, 0.5f), new Vector3(12f, 7f, 0.1f), Wall);
        for (int i = -7; i <= 7; i++) b.Box(new Vector3(i * 0.6f, 2f, 0.44f), new Vector3(0.03f, 7f, 0.02f), WallTrim);
        for (int j = 0; j < 10; j++) b.Box(new Vector3(0f, -1.2f + j * 0.6f, 0.44f), new Vector3(12f, 0.03f, 0.02f), WallTrim);
        b.Box(new Vector3(0f, -0.3f, -1f), new Vector3(12f, 0.2f, 3.2f), Floor);
        s.Create("Pipe Room Walls", room).AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false }).Material.Color = Color.White;

        Shapes.Add(room, "Boiler", PrimitiveShape.Capsule, Color.FromHex(0xFF5A5F), new Vector3(-1.75f, 2.75f, 0.05f), new Vector3(0.7f, 0.55f, 0.5f), glow: 0.2f);
        Shapes.Add(room, "Boiler Flame", PrimitiveShape.Cone, Color.FromHex(0xFFD23F), new Vector3(-1.75f, 3.25f, 0.05f), new Vector3(0.26f, 0.3f, 0.26f), glow: 0.6f);
        Shapes.Add(room, "Cold Tank", PrimitiveShape.Capsule, Color.FromHex(0x3FA7FF), new Vector3(-1.75f, 0.4f, 0.05f), new Vector3(0.7f, 0.5f, 0.5f), glow: 0.2f);
        Shapes.Star(room, "Snowflake", Color.White, new Vector3(-1.75f, 0.42f, -0.22f), 0.3f, glow: 0.4f);
    }

    /// <summary>A water path whose only fixed anchor is its tank's outlet; the pipes hand it their points as the water reaches them.</summary>
    static Spline WaterPath(Scene s, Transform room, string name, Vector2 outlet, Color colour)
    {
        var o = s.Create(name, room);
        var spline = o.AddComponent<Spline>();
        s.Create("Outlet", o.Transform).Transform.Position = room.TransformPoint(new Vector3(outlet, WaterZ));
        var line = o.AddComponent(new LineRenderer { Width = PipeRadius * 1.3f, StartColor = colour, EndColor = colour, SortingOrder = 2, CapVertices = 4 });
        line.Material.Color = Color.White;
        o.AddComponent(new PipeWater { spline = spline, line = line });
        PropShapes.Rod(room, name + " Outlet Pipe", new Vector3(outlet, 0f), new Vector3(outlet.X + 0.25f, outlet.Y, 0f), PipeRadius * 2f, PipeColour);
        return spline;
    }

    /// <summary>
    /// A round plate with an elbow of pipe on it. The elbow is built the right way round and the plate's object turns it;
    /// the path's points through it (entry, bend, exit, and for a path's last pipe the way on to the tap) wait in the cache.
    /// </summary>
    static (SpinPipe pipe, PipeControlPoints points) Pipe(Scene s, Transform room, Transform cache, Camera camera, string name, Elbow e, bool hot, bool last)
    {
        var o = s.Create(name, room);
        o.Transform.LocalPosition = new Vector3(e.At, 0f);
        Shapes.Add(o.Transform, "Plate", PrimitiveShape.Cylinder, PlateColour, new Vector3(0f, 0f, 0.12f), new Vector3(PlateRadius * 2f, 0.08f, PlateRadius * 2f), new Vector3(90f, 0f, 0f), segments: 24, glow: 0.1f, shadows: false);
        var reach = PlateRadius + 0.02f;
        PropShapes.Rod(o.Transform, "Pipe In", new Vector3(e.From * reach, 0f), Vector3.Zero, PipeRadius * 2f, PipeColour);
        PropShapes.Rod(o.Transform, "Pipe Out", Vector3.Zero, new Vector3(e.To * reach, 0f), PipeRadius * 2f, PipeColour);
        Shapes.Add(o.Transform, "Bend", PrimitiveShape.Sphere, PipeColour, Vector3.Zero, new Vector3(PipeRadius * 2.1f), segments: 10);
        o.AddComponent(new BoxCollider { Size = new Vector3(PlateRadius * 2f, PlateRadius * 2f, 0.3f) });
        var pipe = o.AddComponent(new SpinPipe { touchCamera = camera, startIndex = e.StartTurns });

        // Points close either side of each bend keep the water's curve tight to the pipe's corner.
        var path = new List<Vector2> { e.At + e.From * PlateRadius, e.At + e.From * Tight, e.At + e.To * Tight, e.At + e.To * PlateRadius };
        if (last)
        {
            var turn = new Vector2(TapAt.X, e.At.Y);
            var towardsTap = Vector2.Normalize(TapAt - turn);
            path.AddRange([turn - Right * Tight, turn + towardsTap * Tight, TapAt, SpoutEnd]);
        }
        var transforms = new Transform[path.Count];
        for (int i = 0; i < path.Count; i++)
        {
            var p = s.Create("Water Point", cache).Transform;
            p.Position = room.TransformPoint(new Vector3(path[i], WaterZ));
            transforms[i] = p;
        }
        var points = o.AddComponent(hot ? new PipeControlPoints { hotPipePoints = transforms } : new PipeControlPoints { coldPipePoints = transforms });
        return (pipe, points);
    }

    /// <summary>The pipes that do not turn: from the last plates of each path along to the tap, and the tap itself.</summary>
    static void FixedPipes(Transform room)
    {
        var hotEnd = Hot[^1].At + Right * PlateRadius;
        var coldEnd = Cold[^1].At + Right * PlateRadius;
        PropShapes.Rod(room, "Hot Run", new Vector3(hotEnd, 0f), new Vector3(TapAt.X, hotEnd.Y, 0f), PipeRadius * 2f, PipeColour);
        PropShapes.Rod(room, "Hot Drop", new Vector3(TapAt.X, hotEnd.Y, 0f), new Vector3(TapAt, 0f), PipeRadius * 2f, PipeColour);
        PropShapes.Rod(room, "Cold Run", new Vector3(coldEnd, 0f), new Vector3(TapAt.X, coldEnd.Y, 0f), PipeRadius * 2f, PipeColour);
        PropShapes.Rod(room, "Cold Rise", new Vector3(TapAt.X, coldEnd.Y, 0f), new Vector3(TapAt, 0f), PipeRadius * 2f, PipeColour);
        Shapes.Add(room, "Tap", PrimitiveShape.Sphere, Color.FromHex(0xFFD23F), new Vector3(TapAt, 0f), new Vector3(0.34f), segments: 12, glow: 0.2f);
        PropShapes.Rod(room, "Spout", new Vector3(TapAt, 0f), new Vector3(SpoutEnd, 0f), 0.16f, Color.FromHex(0xFFD23F));
    }

    /// <summary>The bath under the tap: its tub, the water that rises in it (with a duck), and the stream from the spout.</summary>
    static (SceneObject stream, Transform water) Bath(Scene s, Transform room)
    {
        // An open tub, its front lower than its back, so the water and the duck show as they rise.
        var tub = s.Create("Bath", room);
        tub.Transform.LocalPosition = new Vector3(BathX, 0f, 0f);
        var white = Color.White;
        Shapes.Add(tub.Transform, "Bottom", PrimitiveShape.Box, white, new Vector3(0f, 0.03f, 0f), new Vector3(1.1f, 0.06f, 0.6f), glow: 0.15f);
        Shapes.Add(tub.Transform, "Back", PrimitiveShape.Box, white, new Vector3(0f, 0.28f, 0.27f), new Vector3(1.1f, 0.56f, 0.06f), glow: 0.15f);
        Shapes.Add(tub.Transform, "Front", PrimitiveShape.Box, white, new Vector3(0f, 0.17f, -0.27f), new Vector3(1.1f, 0.34f, 0.06f), glow: 0.15f);
        foreach (float side in new[] { -0.52f, 0.52f })
        {
            Shapes.Add(tub.Transform, "Side", PrimitiveShape.Box, white, new Vector3(side, 0.28f, 0f), new Vector3(0.06f, 0.56f, 0.6f), glow: 0.15f);
            Shapes.Add(tub.Transform, "Foot", PrimitiveShape.Sphere, Color.FromHex(0xFFD23F), new Vector3(side * 0.8f, -0.05f, -0.2f), new Vector3(0.14f), segments: 8);
        }
        var water = s.Create("Bath Water", tub.Transform);
        water.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        Shapes.Add(water.Transform, "Water", PrimitiveShape.Box, ColdWater, new Vector3(0f, 0.2f, 0f), new Vector3(0.98f, 0.4f, 0.48f), glow: 0.3f, shadows: false);
        Shapes.Add(water.Transform, "Duck", PrimitiveShape.Sphere, Color.FromHex(0xFFD23F), new Vector3(0.15f, 0.46f, -0.05f), new Vector3(0.26f, 0.2f, 0.2f), segments: 10, glow: 0.2f);
        Shapes.Add(water.Transform, "Duck Head", PrimitiveShape.Sphere, Color.FromHex(0xFFD23F), new Vector3(0.25f, 0.6f, -0.05f), new Vector3(0.16f), segments: 10, glow: 0.2f);
        Shapes.Add(water.Transform, "Duck Beak", PrimitiveShape.Cone, Color.FromHex(0xFF8A3D), new Vector3(0.35f, 0.59f, -0.05f), new Vector3(0.06f, 0.1f, 0.06f), new Vector3(0f, 0f, -90f));

        var stream = s.Create("Tap Stream", room);
        var line = stream.AddComponent(new LineRenderer { Width = 0.12f, StartColor = ColdWater, EndColor = ColdWater.WithAlpha(0.7f), SortingOrder = 3 });
        line.Material.Color = Color.White;
        line.PositionCount = 2;
        line.SetPosition(0, room.TransformPoint(new Vector3(SpoutEnd, WaterZ)));
        line.SetPosition(1, room.TransformPoint(new Vector3(SpoutEnd.X, 0.35f, WaterZ)));
        return (stream, water.Transform);
    }
}
