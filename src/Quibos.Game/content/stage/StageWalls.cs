using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Stage;

/// <summary>
/// The invisible walls of a stage, children of <see cref="Parent"/>: walls at its ends, a ceiling, and stops in front of
/// and behind the characters' strip. Like every invisible area they are on "TouchPlane", so taps see through them.
/// </summary>
public sealed class StageWalls
{
    readonly Scene scene;
    public Transform Parent { get; }
    public float Left { get; }
    public float Right { get; }
    public float Height { get; }
    /// <summary>The stage's width with four units to spare at each end.</summary>
    public float Length { get; }

    public StageWalls(Scene s, Transform parent, float left, float right, float height)
    {
        scene = s;
        Parent = parent;
        Left = left;
        Right = right;
        Height = height;
        Length = right - left + 8f;
    }

    /// <summary>
    /// The left and right walls and the ceiling at <paramref name="ceilingY"/>, in a collider controller that places them
    /// at the scroller's ends before the first frame. The controller is not on an object yet: the caller adds it where it belongs.
    /// </summary>
    public SceneColliderController Ends(CameraCanvasScroller scroller, float ceilingY) => new()
    {
        cameraCanvasScroller = scroller,
        leftWallCollider = Solid("Left Wall", new Vector3(Left, Height * 0.5f, 0f), new Vector3(1f, Height + 2f, 10f)),
        rightWallCollider = Solid("Right Wall", new Vector3(Right, Height * 0.5f, 0f), new Vector3(1f, Height + 2f, 10f)),
        ceilingWallCollider = Solid("Ceiling", new Vector3(0f, ceilingY, 0f), new Vector3(Length, 1f, 10f)),
    };

    /// <summary>A stop along the whole stage at depth <paramref name="z"/>.</summary>
    public BoxCollider Stop(string name, float z, float depth = 1f) =>
        Solid(name, new Vector3(0f, Height * 0.5f, z), new Vector3(Length, Height + 2f, depth));

    /// <summary>A stop at depth <paramref name="z"/> that runs only from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public BoxCollider Stop(string name, float z, float fromX, float toX, float depth = 1f) =>
        Solid(name, new Vector3((fromX + toX) * 0.5f, Height * 0.5f, z), new Vector3(toX - fromX, Height + 2f, depth));

    /// <summary>An invisible box in the walls' object.</summary>
    public BoxCollider Solid(string name, Vector3 centre, Vector3 size)
    {
        var o = scene.Create(name, Parent);
        o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        o.Transform.LocalPosition = centre;
        return o.AddComponent(new BoxCollider { Size = size });
    }
}
