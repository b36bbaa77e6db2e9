using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Core;
using Quibos.Game.Content.Stage;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Framework;

/// <summary>The frame of a play stage: camera, scroller, room, walls and picker.</summary>
public sealed record FrameworkStageRig(Camera Camera, CameraCanvasScroller Scroller, Picker Picker, float HalfScreenWidth, float Edge);

/// <summary>Builds the stage frame of the framework test scene; every play scene has the same parts.</summary>
public static class FrameworkRig
{
    /// <summary>The stage is this many screens wide.</summary>
    public const int ScreensWide = 3;
    public const float CameraZ = -8.5f, CameraY = 3.1f, CameraPitch = 10f, CameraFieldOfView = 36f;

    static readonly Color Sky = Color.FromHex(0xBFE9FF);
    static readonly Color Wall = Color.FromHex(0xFFF1D6);
    static readonly Color[] Floor = [Color.FromHex(0x9BE37B), Color.FromHex(0x8BD96E)];
    static readonly uint[] WallDots = [0xFF7AC8, 0x3FA7FF, 0xFFD23F, 0xA66CFF, 0x3CCB6C, 0xFF9F1C];

    public static FrameworkStageRig Build(Scene s)
    {
        var camera = PlayStageRig.Camera(s, CameraY, CameraZ, CameraPitch, CameraFieldOfView, Sky, farClip: 100f);
        float half = PlayStageRig.HalfViewWidth(camera, CameraZ);
        float edge = half * ScreensWide;
        var scroller = CameraScrollerRig.Build(s, camera, -edge, edge, ScreensWide);
        float top = PlayStageRig.TopAtPropDepth(camera, CameraZ);
        Room(s, scroller, edge, top);
        var picker = PlayStageRig.Picker(s, camera, scroller);
        return new FrameworkStageRig(camera, scroller, picker, half, edge);
    }

    /// <summary>A floor tagged "Floor", a dotted back wall, and the invisible walls that keep thrown things on the stage.</summary>
    static void Room(Scene s, CameraCanvasScroller scroller, float edge, float top)
    {
        var room = s.Create("Room").Transform;
        var walls = new StageWalls(s, room, -edge, edge, top + 0.4f);
        float length = walls.Length;
        var floor = walls.Solid("Floor", new Vector3(0f, -0.5f, 0.5f), new Vector3(length, 1f, 10f));
        floor.SceneObject.Layer = 0;
        floor.SceneObject.Tag = "Floor";
        int tiles = (int)MathF.Ceiling(length / 2f);
        for (int i = 0; i < tiles; i++)
            Shapes.Add(floor.Transform, "Floor Tile", PrimitiveShape.Box, Floor[i & 1], new Vector3(-length * 0.5f + 1f + i * 2f, 0f, 0f), new Vector3(2f, 1f, 10f), shadows: false);
        Shapes.Add(room, "Back Wall", PrimitiveShape.Box, Wall, new Vector3(0f, 4f, 4.6f), new Vector3(length, 9f, 0.2f), shadows: false, glow: 0.14f);
        Shapes.Add(room, "Skirting", PrimitiveShape.Box, Color.FromHex(0xFFB86B), new Vector3(0f, 0.25f, 4.45f), new Vector3(length, 0.5f, 0.1f), shadows: false);
        int dots = (int)(edge * 2f / 3.2f) + 1;
        for (int i = 0; i < dots; i++)
        {
            float size = 0.9f + (i % 2) * 0.5f;
            Shapes.Add(room, "Wall Dot", PrimitiveShape.Cylinder, Color.FromHex(WallDots[i % WallDots.Length]), new Vector3(-edge + i * 3.2f, 2.4f + (i % 3) * 0.9f, 4.45f),
                new Vector3(size, 0.05f, size), new Vector3(90f, 0f, 0f), segments: 24, shadows: false, glow: 0.1f);
        }

        // Placed at the scroller's ends before the first frame by the collider controller.
        var ends = walls.Ends(scroller, walls.Height + 0.5f);
        walls.Stop("Back Stop", 1.7f);
        walls.Stop("Front Stop", -2.6f);
        s.Create("Scene Walls").AddComponent(ends);
    }
}
