using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// The tutorial stage's invisible walls: the left and right ones stand just outside the camera's reach and a ceiling
/// above the view, so a thrown character always stays in sight.
/// </summary>
public sealed class TutorialWalls : Component
{
    public CameraCanvasScroller? scroller;
    public SceneObject? leftWall, rightWall, ceiling;
    public float wallHalfThickness = 0.5f;

    public void SetupColliders()
    {
        if (scroller == null) return;
        float half = scroller.GetHalfCameraWorldWidth();
        float left = scroller.GetMinCameraPosX() - half - wallHalfThickness;
        float right = scroller.GetMaxCameraPosX() + half + wallHalfThickness;
        Place(leftWall, left);
        Place(rightWall, right);
        if (ceiling != null)
        {
            var p = ceiling.Transform.Position;
            ceiling.Transform.Position = new Vector3((left + right) * 0.5f, p.Y, p.Z);
        }
    }

    static void Place(SceneObject? wall, float x)
    {
        if (wall == null) return;
        var p = wall.Transform.Position;
        wall.Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
