using Quibos.Engine.Cameras;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>The frame of the launch site: the scroller that pans the stage camera, the walls and the picker.</summary>
public sealed record RocketStageFrame(CameraCanvasScroller Scroller, SceneColliderController Walls, Picker Picker, float HalfScreenWidth)
{
    /// <summary>Where the scroller stands (0 left end, 1 right end) when the camera is over <paramref name="x"/>.</summary>
    public float PanRatio(float x) => PlayStageRig.PanRatio(x, LeftEdge, RightEdge, HalfScreenWidth);
}

public static class RocketRig
{
    public static RocketStageFrame Build(Scene s, Camera camera)
    {
        var scroller = CameraScrollerRig.Build(s, camera, LeftEdge, RightEdge, ScreensWide);
        return new RocketStageFrame(scroller, Walls(s, scroller), PlayStageRig.Picker(s, camera, scroller, markerSegments: 10), scroller.GetHalfCameraWorldWidth());
    }

    /// <summary>Invisible walls at the site's ends and overhead, and stops in front of and behind the characters' strip.</summary>
    static SceneColliderController Walls(Scene s, CameraCanvasScroller scroller)
    {
        var o = s.Create("Scene Walls");
        var walls = new StageWalls(s, o.Transform, LeftEdge, RightEdge, 6.5f);
        var ends = walls.Ends(scroller, walls.Height + 0.5f);
        walls.Stop("Back Stop", 1.3f, depth: 0.6f);
        walls.Stop("Front Stop", -2.4f);
        return o.AddComponent(ends);
    }
}
