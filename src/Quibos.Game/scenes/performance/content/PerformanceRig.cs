/*
 * Build returns the camera, scroller, walls and picker of a stage scene as one record. The order
 * matters: the half view width measured from the camera gives the edge, the edge limits the
 * scroller, and the end walls and the picker both need that scroller.
 */
using Quibos.Engine.Cameras;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>The frame of the comedy stage: camera, scroller, walls and picker.</summary>
public sealed record PerformanceStageRig(Camera Camera, CameraCanvasScroller Scroller, Picker Picker, SceneColliderController Walls, float HalfScreenWidth, float Edge);

public static class PerformanceRig
{
    public const float ScreensWide = 2.6f;
    public const float CameraZ = -9f, CameraY = 2.5f, CameraPitch = 9f, CameraFieldOfView = 38f;
    public static readonly Color Backstage = Color.FromHex(0x4A2A5E);

    public static PerformanceStageRig Build(Scene s)
    {
        var camera = PlayStageRig.Camera(s, CameraY, CameraZ, CameraPitch, CameraFieldOfView, Backstage, farClip: 80f);
        float half = PlayStageRig.HalfViewWidth(camera, CameraZ);
        // A half width of 4 gives an edge of 10.4, so the scroller runs from -10.4 to 10.4, which
        // is 2.6 views of 8.
        float edge = half * ScreensWide;
        var scroller = CameraScrollerRig.Build(s, camera, -edge, edge, ScreensWide);
        float top = PlayStageRig.TopAtPropDepth(camera, CameraZ);
        var walls = Walls(s, scroller, edge, top);
        var picker = PlayStageRig.Picker(s, camera, scroller);
        return new PerformanceStageRig(camera, scroller, picker, walls, half, edge);
    }

    /// <summary>Invisible walls that keep thrown things on the stage.</summary>
    static SceneColliderController Walls(Scene s, CameraCanvasScroller scroller, float edge, float top)
    {
        var room = s.Create("Stage Walls").Transform;
        var walls = new StageWalls(s, room, -edge, edge, top + 0.4f);
        var ends = walls.Ends(scroller, walls.Height + 0.5f);
        // Both stops fall within the boards' depth of -3.4 to 4.8, leaving a strip free at front
        // and back.
        walls.Stop("Back Stop", 1.9f);
        walls.Stop("Front Stop", -2.9f);
        return room.SceneObject.AddComponent(ends);
    }
}
