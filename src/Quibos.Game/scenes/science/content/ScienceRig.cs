using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>The frame of the laboratory stage: its camera, the scroller that pans it, the walls and the picker.</summary>
public sealed record ScienceStageRig(Camera Camera, CameraCanvasScroller Scroller, SceneColliderController Walls, Picker Picker, float HalfScreenWidth)
{
    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    public float PanRatio(float x) => PlayStageRig.PanRatio(x, LeftEdge, RightEdge, HalfScreenWidth);
}

public static class ScienceRig
{
    const int ScreensWide = 3;
    public static readonly Color Background = Color.FromHex(0xCFF5EC);

    public static ScienceStageRig Build(Scene s)
    {
        var camera = MakeCamera(s, "Main Camera", StageCameraPosition, StageCameraPosition + StageCameraLookOffset, 42f);
        camera.SceneObject.Tag = "MainCamera";
        var scroller = CameraScrollerRig.Build(s, camera, LeftEdge, RightEdge, ScreensWide);
        var walls = Walls(s, scroller);
        var picker = PlayStageRig.Picker(s, camera, scroller, markerSegments: 10);
        return new ScienceStageRig(camera, scroller, walls, picker, scroller.GetHalfCameraWorldWidth());
    }

    public static Camera MakeCamera(Scene s, string name, Vector3 position, Vector3 target, float fov, Transform? parent = null)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LookAt(parent != null ? parent.TransformPoint(target) : target);
        return o.AddComponent(new Camera { FieldOfView = fov, FarClip = 200f, Background = Background });
    }

    /// <summary>Invisible walls at the room's ends and overhead, and stops in front of and behind the characters' strip.</summary>
    static SceneColliderController Walls(Scene s, CameraCanvasScroller scroller)
    {
        var o = s.Create("Scene Walls");
        var walls = new StageWalls(s, o.Transform, LeftEdge, RightEdge, WallHeight);
        var ends = walls.Ends(scroller, walls.Height + 0.5f);
        walls.Stop("Back Stop", 1.9f);
        // The front stop ends short of the payoff's bench, so its camera's touches reach the flasks.
        walls.Stop("Front Stop", -2.6f, LeftEdge - 4f, PayoffPosition.X - 2f);
        return o.AddComponent(ends);
    }
}
