using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>The frame of the party stage: camera, scroller, walls and picker.</summary>
public sealed record PartyStageRig(Camera Camera, CameraCanvasScroller Scroller, Picker Picker, float HalfScreenWidth, float Edge);

public static class PartyRig
{
    public static readonly Color Background = Color.FromHex(0x2B2250);

    public static PartyStageRig Build(Scene s)
    {
        var camera = PlayStageRig.Camera(s, CameraY, CameraZ, CameraPitch, CameraFieldOfView, Background, farClip: 100f);
        float half = PlayStageRig.HalfViewWidth(camera, CameraZ);
        float edge = half * ScreensWide;
        var scroller = CameraScrollerRig.Build(s, camera, -edge, edge, ScreensWide);
        Walls(s, scroller, edge);
        var picker = PlayStageRig.Picker(s, camera, scroller);
        return new PartyStageRig(camera, scroller, picker, half, edge);
    }

    /// <summary>Invisible walls at the hall's ends and overhead, stops in front of and behind the characters' strip, and the floor.</summary>
    static void Walls(Scene s, CameraCanvasScroller scroller, float edge)
    {
        var room = s.Create("Hall Walls").Transform;
        var walls = new StageWalls(s, room, -edge, edge, CeilingY);
        var ends = walls.Ends(scroller, walls.Height - 0.6f);
        walls.Stop("Back Stop", 1.9f);
        walls.Stop("Front Stop", -2.6f);
        var floor = walls.Solid("Floor", new Vector3(0f, -0.5f, 0.5f), new Vector3(walls.Length, 1f, 10f));
        floor.SceneObject.Layer = 0;
        floor.SceneObject.Tag = "Floor";
        s.Create("Scene Walls").AddComponent(ends);
    }
}
