using Quibos.Engine.Cameras;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>The frame of the football stage: the scroller that pans the stage camera, the walls and the picker.</summary>
public sealed record FootballStageRig(CameraCanvasScroller Scroller, SceneColliderController Walls, Picker Picker, float HalfScreenWidth);

public static class FootballRig
{
    /// <summary>The stage's visible ends along x: from the parked mower on the left to the scoreboard on the right.</summary>
    public const float LeftEdge = -11f, RightEdge = 11f;
    const int ScreensWide = 3;

    public static FootballStageRig Build(Scene s, Camera camera)
    {
        var scroller = CameraScrollerRig.Build(s, camera, LeftEdge, RightEdge, ScreensWide);
        var walls = Walls(s, scroller);
        var picker = PlayStageRig.Picker(s, camera, scroller, markerSegments: 10);
        return new FootballStageRig(scroller, walls, picker, scroller.GetHalfCameraWorldWidth());
    }

    /// <summary>
    /// Invisible walls at the stage's ends and overhead, and stops in front of and behind the characters' strip of
    /// pitch. All are children of the wall controller's object, so the shoot-out switches every one of them off with it.
    /// </summary>
    static SceneColliderController Walls(Scene s, CameraCanvasScroller scroller)
    {
        var o = s.Create("Scene Walls");
        var walls = new StageWalls(s, o.Transform, LeftEdge, RightEdge, 6f);
        var ends = walls.Ends(scroller, walls.Height + 0.5f);
        // The back stop ends short of the goal end: the goal camera looks along it at the parts on the ground.
        walls.Stop("Back Stop", 1.75f, LeftEdge - 4f, -1.5f);
        walls.Stop("Front Stop", -2.4f);
        return o.AddComponent(ends);
    }
}
