using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Physics;
using Quibos.Engine.UI;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.SceneTests;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.ChildPlay;

/// <summary>
/// Plays a stage the way a small child does, by touch alone: it carries characters from wherever the stage is onto
/// tasks it can see or must drift to, drops and flings them at the screen's edges, taps stars, presses back. Every
/// gesture is in screen pixels (from the bottom left) through the stage's or the task's camera; its choices come from
/// its own seeded source, so a run repeats.
/// </summary>
sealed class ChildPlayBot(PlaySceneWorld world, int seed)
{
    const float Dt = PlaySceneWorld.Dt;
    /// <summary>How far in from a screen edge a child's finger goes: inside the drift zone, on the glass.</summary>
    const float EdgeInset = 30f;

    public readonly Random Choice = new(seed);
    public Vector2 LastRelease { get; private set; }

    /// <summary>The registered targets whose drop areas lie under a screen point, in the picker's order.</summary>
    public string TargetsUnder(Vector2 at)
    {
        var ray = StageCamera.ScreenPointToRay(at);
        var names = new List<string>();
        foreach (var t in Screen.picker!.targetList)
            if (t.targetCollider is { } c && c.Raycast(ray, out var hit, 1000f)) names.Add($"{t.SceneObject.Name}@{hit.Distance:F1}");
        return string.Join(", ", names);
    }

    public GameScreen Screen => world.Find("Game Screen").GetComponent<GameScreen>()!;
    public State State => Screen.gameState;
    public Camera StageCamera => Screen.mainCamera!;
    static float Width => Engine.Platform.Screen.Width;
    static float Height => Engine.Platform.Screen.Height;

    public static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static bool OnGlass(Camera camera, Vector3 world, float margin)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0f && p.X >= margin && p.X <= Width - margin && p.Y >= margin && p.Y <= Height - margin;
    }

    // ---- gestures ----

    /// <summary>A finger swipe across the empty lower stage that scrolls it by about <paramref name="pixels"/> (positive: the scene
    /// moves left). A <paramref name="placed"/> one stops before it lifts, so the stage does not glide on.</summary>
    public void Scroll(float pixels, bool placed = false)
    {
        // On empty ground: a swipe that begins on a character or toy would carry it instead.
        float y = Height * 0.12f;
        foreach (float row in new[] { 0.12f, 0.3f, 0.75f, 0.5f, 0.05f })
        {
            y = Height * row;
            if (!StartsOnPickable(new Vector2(Width * 0.5f + pixels * 0.5f, y))) break;
        }
        var from = new Vector2(Width * 0.5f + pixels * 0.5f, y);
        var to = new Vector2(Width * 0.5f - pixels * 0.5f, y);
        if (placed) world.DragAndHold(from, to, 20, 6);
        else world.Swipe(from, to, 10);
        WaitForStillCamera();
    }

    bool StartsOnPickable(Vector2 at) =>
        Physics.Raycast(StageCamera.ScreenPointToRay(at), out _, 1000f, PhysicsLayers.GetMask("Quibo") | PhysicsLayers.GetMask("QuiboProp"));

    /// <summary>Until the stage camera stops gliding: a child's finger goes where the picture has come to rest.</summary>
    public void WaitForStillCamera() => WaitForStill(() => StageCamera.Transform.Position);

    /// <summary>Until <paramref name="position"/> has held still for a few frames (or ten seconds pass).</summary>
    public void WaitForStill(Func<Vector3> position)
    {
        var last = position();
        for (int still = 0, i = 0; still < 5 && i < 600; i++)
        {
            world.Step();
            var now = position();
            still = Vector3.Distance(now, last) < 0.0005f ? still + 1 : 0;
            last = now;
        }
    }

    /// <summary>Swipes until world x is near the middle of the screen (or the stage can go no further).</summary>
    public void ScrollTo(float worldX)
    {
        WaitForStillCamera();
        for (int i = 0; i < 12; i++)
        {
            float screenX = ScreenPoint(StageCamera, new Vector3(worldX, 0f, 0f)).X;
            float off = screenX - Width * 0.5f;
            if (MathF.Abs(off) < Width * 0.2f) return;
            float before = StageCamera.Transform.Position.X;
            // Placed: a fling overshoots, and the next one back overshoots again.
            Scroll(Math.Clamp(off, -Width * 0.6f, Width * 0.6f), placed: true);
            float p = Screen.cameraCanvasScroller!.GetHorizontalNormalizedPosition();
            bool atEnd = (off < 0f && p <= 0.001f) || (off > 0f && p >= 0.999f);
            if (atEnd && MathF.Abs(StageCamera.Transform.Position.X - before) < 0.01f) return;
        }
    }

    /// <summary>
    /// Picks <paramref name="item"/> up and carries it towards <paramref name="target"/>'s drop area. Off screen, the finger
    /// waits in the edge zone while the scene drifts until the area shows, then goes onto it, holds still and lets go.
    /// Returns false when the area never came into view.
    /// </summary>
    public bool CarryOnto(PickerObject item, Collider target, int holdFrames = 30)
    {
        var camera = StageCamera;
        var at = GrabPoint(item);
        world.Down(at);
        bool over = false;
        for (int i = 0; i < 900 && !over; i++)
        {
            over = target.Raycast(camera.ScreenPointToRay(at), out _);
            if (over) break;
            var goal = ScreenPoint(camera, target.Bounds.Center);
            bool seen = OnGlass(camera, target.Bounds.Center, Width * 0.08f);
            var aim = seen ? goal : new Vector2(goal.X < Width * 0.5f ? EdgeInset : Width - EdgeInset, Math.Clamp(goal.Y, 80f, Height - 80f));
            at = Step(at, aim, 20f);
        }
        if (!over)
        {
            world.Up(at);
            return false;
        }
        // The finger holds still over the area: whatever drifts, the area must still be under it when it lets go.
        world.Move(at, holdFrames);
        LastRelease = at;
        world.Up(at);
        return true;
    }

    /// <summary>Carries <paramref name="item"/> to a screen edge, waits there while the scene drifts, and lets go.</summary>
    public void DropAtEdge(PickerObject item, bool left, float holdSeconds)
    {
        var start = GrabPoint(item);
        world.Down(start);
        var edge = new Vector2(left ? EdgeInset * 0.5f : Width - EdgeInset * 0.5f, start.Y);
        var at = start;
        while (Vector2.Distance(at, edge) > 1f) at = Step(at, edge, 45f);
        world.Move(edge, (int)(holdSeconds / Dt));
        world.Up(edge);
    }

    /// <summary>Picks <paramref name="item"/> up and throws it: a quick flick in <paramref name="direction"/> (pixels per frame).</summary>
    public void Fling(PickerObject item, Vector2 direction, int frames = 6)
    {
        var at = GrabPoint(item);
        world.Down(at);
        world.Move(at, 8);
        for (int i = 0; i < frames; i++)
        {
            at = Vector2.Clamp(at + direction, new Vector2(2f), new Vector2(Width - 2f, Height - 2f));
            world.Move(at);
        }
        world.Up(at);
    }

    Vector2 Step(Vector2 from, Vector2 to, float pixelsPerFrame)
    {
        var d = to - from;
        var next = d.Length() <= pixelsPerFrame ? to : from + Vector2.Normalize(d) * pixelsPerFrame;
        world.Move(next);
        return next;
    }

    /// <summary>Where a finger lands on an item: the middle of its pick-up collider as the stage camera sees it.</summary>
    public Vector2 GrabPoint(PickerObject item) => ScreenPoint(StageCamera, PickBounds(item).Center);

    static Bounds PickBounds(PickerObject item)
    {
        Vector3? min = null, max = null;
        foreach (var c in item.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger || !c.Enabled) continue;
            var b = c.Bounds;
            min = min is { } m ? Vector3.Min(m, b.Min) : b.Min;
            max = max is { } n ? Vector3.Max(n, b.Max) : b.Max;
        }
        return min is { } lo && max is { } hi ? Bounds.FromMinMax(lo, hi) : new Bounds(item.Transform.Position, Vector3.One * 0.1f);
    }

    /// <summary>A tap with the finger on a screen point.</summary>
    public void Tap(Vector2 at) => world.Tap(at);

    /// <summary>Presses the on-screen back button if it shows; false when there is none to press.</summary>
    public bool PressBackButton()
    {
        var back = Screen.backButton;
        if (back == null || !back.SceneObject.ActiveInHierarchy) return false;
        world.Tap(RectTransform.Of(back.SceneObject).GetScreenRect().Center);
        return true;
    }

    // ---- what the child can reach ----

    /// <summary>
    /// Whether a child could get <paramref name="item"/> back: with the stage scrolled as near to it as it goes, it stands
    /// on the glass clear of the screen's edges, and a touch on it picks it up rather than anything in front of it.
    /// </summary>
    public bool IsReachable(PickerObject item, out string why)
    {
        var scroller = Screen.cameraCanvasScroller!;
        float before = scroller.GetHorizontalNormalizedPosition();
        var centre = PickBounds(item).Center;
        float min = scroller.GetMinCameraPosX(), max = scroller.GetMaxCameraPosX();
        scroller.SetHorizontalNormalizedPosition(max > min ? Math.Clamp((centre.X - min) / (max - min), 0f, 1f) : 0.5f);
        world.Step();
        try
        {
            var camera = StageCamera;
            if (!OnGlass(camera, centre, 40f))
            {
                why = $"off screen at {centre}";
                return false;
            }
            var ray = camera.ScreenPointToRay(ScreenPoint(camera, centre));
            // Everything solid counts as in front; the invisible touch areas do not.
            int solid = ~PhysicsLayers.GetMask("TouchPlane");
            // Behind another character or toy is within reach: a child moves that one first.
            if (!Physics.Raycast(ray, out var hit, 1000f, solid) || !(Belongs(hit.Collider!, item) || IsPickable(hit.Collider!)))
            {
                why = $"hidden at {centre} behind {hit.Collider?.SceneObject.Name ?? "nothing"}";
                return false;
            }
            why = "";
            return true;
        }
        finally
        {
            scroller.SetHorizontalNormalizedPosition(before);
            world.Step();
        }
    }

    static bool IsPickable(Collider collider) =>
        collider.GetComponent<PickerObject>() != null || collider.AttachedRigidbody?.GetComponent<PickerObject>() != null;

    static bool Belongs(Collider collider, PickerObject item)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t == item.Transform) return true;
        return collider.AttachedRigidbody != null && collider.AttachedRigidbody == item.rb;
    }

    /// <summary>The characters and toys a child can pick up on this stage: every registered pick-up that is shown.</summary>
    public List<PickerObject> Pickables()
    {
        var list = new List<PickerObject>();
        foreach (var target in Screen.picker!.targetList)
            if (target is PickerObject o && o.SceneObject.ActiveInHierarchy && o.rb != null) list.Add(o);
        return list;
    }

    /// <summary>Waits until <paramref name="item"/> has lain still for <paramref name="seconds"/> on end (or <paramref name="maxSeconds"/> pass).</summary>
    public void WaitForRest(PickerObject item, float seconds, float maxSeconds)
    {
        float still = 0f;
        for (int i = 0; i < maxSeconds / Dt && still < seconds; i++)
        {
            world.Step();
            bool resting = item.rb == null || item.rb.IsKinematic || item.rb.Velocity.LengthSquared() < 0.25f * 0.25f;
            still = resting ? still + Dt : 0f;
        }
    }

    /// <summary>Waits until nothing that can be picked up is moving (or a few seconds pass).</summary>
    public void Settle(float maxSeconds = 6f)
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            bool moving = false;
            foreach (var o in Pickables())
                if (o.rb!.Velocity.LengthSquared() > 0.01f && !o.rb.IsKinematic) moving = true;
            if (!moving && i > 30) return;
            world.Step();
        }
    }
}
