using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Physics;

/// <summary>
/// The pointer's moments on colliders: press, release, drag, enter, over and exit, seen through the main camera.
/// </summary>
/// <remarks>
/// Stepped once a frame by <see cref="GameRuntime.Tick"/> after the fixed steps, before the every-frame moments.
/// The target is the object of the nearest collider under the pointer (on the main camera's drawn layers, never
/// "Ignore Raycast", triggers as <see cref="Physics.QueriesHitTriggers"/> says), or the object of its rigid body
/// when it rides on one. Interface elements over the point do not block it.
/// <list type="bullet">
/// <item>press: <see cref="Component.OnMouseDown"/> to the target, which becomes the pressed object;</item>
/// <item>held: <see cref="Component.OnMouseDrag"/> to the pressed object every frame, wherever the pointer is;</item>
/// <item>release: <see cref="Component.OnMouseUp"/> to the pressed object, wherever the pointer is;</item>
/// <item>then hover: a new target gets <see cref="Component.OnMouseEnter"/> and <see cref="Component.OnMouseOver"/>
/// after the old one's <see cref="Component.OnMouseExit"/>; an unchanged one gets <see cref="Component.OnMouseOver"/>.</item>
/// </list>
/// Moments reach every created component of the object, disabled ones too, while the object is active in a loaded
/// scene. A destroyed object is forgotten without a moment. Allocates nothing.
/// </remarks>
internal sealed class PointerMoments
{
    enum Moment : byte { Down, Up, Drag, Enter, Over, Exit }

    SceneObject? hovered;
    SceneObject? pressed;

    public void Step(GameRuntime runtime)
    {
        var input = runtime.Input;
        if (hovered is { IsDestroyed: true }) hovered = null;
        if (pressed is { IsDestroyed: true }) pressed = null;
        var target = FindTarget(runtime);

        if (input.PointerDown)
        {
            if (target != null)
            {
                pressed = target;
                Send(target, Moment.Down);
            }
        }
        else if (!input.PointerHeld)
        {
            if (pressed != null)
            {
                var released = pressed;
                pressed = null;
                Send(released, Moment.Up);
            }
        }
        else if (pressed != null) Send(pressed, Moment.Drag);

        if (target == hovered)
        {
            if (target != null) Send(target, Moment.Over);
            return;
        }
        var left = hovered;
        hovered = target;
        if (left != null) Send(left, Moment.Exit);
        if (target != null)
        {
            Send(target, Moment.Enter);
            Send(target, Moment.Over);
        }
    }

    static SceneObject? FindTarget(GameRuntime runtime)
    {
        if (runtime.Physics is not PhysicsWorld) return null;
        var camera = Camera.Main;
        if (camera == null) return null;
        int mask = camera.CullingMask & Physics.DefaultRaycastLayers;
        if (mask == 0) return null;
        var ray = camera.ScreenPointToRay(runtime.Input.PointerPosition);
        if (!Physics.Raycast(ray, out var hit, camera.FarClip, mask)) return null;
        var collider = hit.Collider!;
        return collider.AttachedRigidbody?.SceneObject ?? collider.SceneObject;
    }

    static void Send(SceneObject obj, Moment moment)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A moment may switch the object off or destroy it: then nothing more is said to it.
            if (!obj.IsActiveInLiveScene) return;
            var c = components[i];
            if (c.destroyed || !c.awoken) continue;
            switch (moment)
            {
                case Moment.Down: c.OnMouseDown(); break;
                case Moment.Up: c.OnMouseUp(); break;
                case Moment.Drag: c.OnMouseDrag(); break;
                case Moment.Enter: c.OnMouseEnter(); break;
                case Moment.Over: c.OnMouseOver(); break;
                default: c.OnMouseExit(); break;
            }
        }
    }
}
