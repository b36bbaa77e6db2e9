using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// Keeps every task star on the stage where a child can see and tap it whole. A star whose spot comes under one of
/// the screen's buttons is drawn just below (or above) it, so the button never takes a tap meant for the star (the
/// back button would leave the scene). A star whose spot nears a side of the screen is held whole just inside it and
/// shrinks away as its spot leaves the view, so it never shows cut and never jumps. While another camera than the
/// stage's shows (a task, the payoff) the stars are put away.
/// </summary>
/// <remarks>
/// The shift is undone and worked out again each frame, after the updates, so whatever else moves a star (its trolley,
/// a step back) keeps doing so. The tap test reads the star where it is drawn, and its reach shrinks with it.
/// </remarks>
public sealed class StarClearance : Component
{
    public GameScreen? screen;

    // One slot per task and one for the payoff, looked up every frame: a scene may wire its stars after this wakes.
    Transform?[] stars = [];
    Vector3[] shifts = [];
    float[] shrinks = [];
    Vector3[] scales = [];
    readonly Button?[] buttons = new Button?[3];

    protected override void LateUpdate()
    {
        if (screen == null) return;
        int slots = screen.tasks.Length + 1;
        if (stars.Length != slots) Resize(slots);
        buttons[0] = screen.backButton;
        buttons[1] = screen.nextButton;
        buttons[2] = screen.completeButton;
        // A star calls the child on the stage only: in a task's or the payoff's own view it would be a stray, often cut,
        // shape. While the stage camera glides to a task that has begun, the stars keep clear as they were.
        var camera = screen.mainCamera is { } main && main.SceneObject.ActiveInHierarchy ? main : null;
        bool stageShown = camera != null;
        for (int i = 0; i < slots; i++)
        {
            var task = i < screen.tasks.Length ? screen.tasks[i] : screen.payoff;
            var star = task?.AttractorObject?.Transform;
            if (star != stars[i])
            {
                stars[i] = star;
                shifts[i] = Vector3.Zero;
                shrinks[i] = 1f;
                if (star != null) scales[i] = star.LocalScale;
            }
            if (star == null) continue;
            var rest = star.Position - shifts[i];
            var shift = Vector3.Zero;
            float shrink = stageShown ? 1f : 0f;
            if (camera != null && star.SceneObject.ActiveInHierarchy) (shift, shrink) = Clear(camera, rest);
            if (shift != shifts[i] || shift != Vector3.Zero) star.Position = rest + shift;
            if (shrink != shrinks[i]) star.LocalScale = scales[i] * MathF.Max(shrink, 1e-3f);
            shifts[i] = shift;
            shrinks[i] = shrink;
        }
    }

    void Resize(int slots)
    {
        stars = new Transform?[slots];
        shifts = new Vector3[slots];
        shrinks = new float[slots];
        scales = new Vector3[slots];
        Array.Fill(shrinks, 1f);
    }

    /// <summary>How much of its size <paramref name="star"/> is drawn at: less than 1 while it leaves the screen at a
    /// side, 0 while another camera than the stage's shows.</summary>
    public float ShrinkOf(SceneObject star) => IndexOf(star) is var i and >= 0 ? shrinks[i] : 1f;

    /// <summary>How far (world units) <paramref name="star"/> is drawn from its own spot.</summary>
    public Vector3 ShiftOf(SceneObject star) => IndexOf(star) is var i and >= 0 ? shifts[i] : Vector3.Zero;

    int IndexOf(SceneObject star)
    {
        for (int i = 0; i < stars.Length; i++)
            if (stars[i]?.SceneObject == star) return i;
        return -1;
    }

    /// <summary>Where the star whose own spot is <paramref name="rest"/> is drawn, as a world shift, and its size.</summary>
    (Vector3 Shift, float Shrink) Clear(Camera camera, Vector3 rest)
    {
        var spot = camera.WorldToScreenPoint(rest);
        if (spot.Z <= camera.NearClip) return (Vector3.Zero, 1f);
        var edge = camera.WorldToScreenPoint(rest + camera.Transform.Right * GameScreen.StarTapRadius);
        float r = MathF.Abs(edge.X - spot.X);
        var at = new Vector2(spot.X, spot.Y);
        var drawn = at;
        float shrink = 1f;

        // Held whole just inside a side until its spot reaches the side, then shrinking to nothing by the time the
        // spot is a star's width past it.
        float low = r, high = Screen.Width - r;
        float over = drawn.X > high ? drawn.X - high : drawn.X < low ? low - drawn.X : 0f;
        if (over > 0f)
        {
            drawn.X = drawn.X > high ? high : low;
            shrink = Math.Clamp(1f - (over - r) / (2f * r), 0f, 1f);
        }

        for (int b = 0; b < buttons.Length; b++)
        {
            if (buttons[b] is not { } button || !button.SceneObject.ActiveInHierarchy) continue;
            var rect = RectTransform.Of(button.SceneObject).GetScreenRect();
            float keepOut = MathF.Min(rect.Width, rect.Height) * 0.5f + r;
            float across = drawn.X - rect.Center.X;
            if (MathF.Abs(across) >= keepOut) continue;
            // Away from the screen's edge the button hugs, onto the rim of its circle: the stage scrolls sideways, so
            // a star slides round the button's lower (or upper) side and never off the screen.
            float rim = MathF.Sqrt(keepOut * keepOut - across * across);
            drawn.Y = rect.Center.Y > Screen.Height * 0.5f
                ? MathF.Min(drawn.Y, rect.Center.Y - rim)
                : MathF.Max(drawn.Y, rect.Center.Y + rim);
        }

        if (drawn == at) return (Vector3.Zero, shrink);
        var moved = camera.ScreenToWorldPoint(new Vector3(drawn, spot.Z));
        return (moved - rest, shrink);
    }
}
