using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Content.Intro;

/// <summary>
/// Poses the whole intro sting for its time: each frame shows time 0, then one frame time later, and so on.
/// Nothing keeps state between frames but the clock, so the picture depends only on the time shown.
/// </summary>
public sealed class IntroStingDirector : Component
{
    /// <summary>One piece of confetti: where it starts, how it is thrown and how it tumbles.</summary>
    public readonly record struct Flake(Vector2 Start, Vector2 Velocity, float Spin, float Flutter, float Phase, float Delay);

    const float LetterDrop = 950f;
    const float Gravity = 1500f;
    const float Drag = 1.8f;
    const float QuiboStartX = 7.5f;
    const float HopTime = 0.5f;

    public Transform? cameraRig;
    public Transform[] clouds = Array.Empty<Transform>();
    public Transform? quibo;
    public Transform? quiboBody;
    public Transform? sunRays;
    public Image? ring;
    public RectTransform[] confetti = Array.Empty<RectTransform>();
    public Flake[] confettiMotion = Array.Empty<Flake>();
    public RectTransform[] letters = Array.Empty<RectTransform>();

    Vector2[] letterHome = Array.Empty<Vector2>();
    Vector3[] cloudHome = Array.Empty<Vector3>();
    Image[] confettiImages = Array.Empty<Image>();
    float time;

    public float ShownTime => time;

    protected override void Start()
    {
        letterHome = new Vector2[letters.Length];
        for (int i = 0; i < letters.Length; i++) letterHome[i] = letters[i].AnchoredPosition;
        cloudHome = new Vector3[clouds.Length];
        for (int i = 0; i < clouds.Length; i++) cloudHome[i] = clouds[i].LocalPosition;
        confettiImages = new Image[confetti.Length];
        for (int i = 0; i < confetti.Length; i++) confettiImages[i] = confetti[i].SceneObject.GetComponent<Image>()!;
    }

    protected override void Update()
    {
        Pose(time);
        time += Time.DeltaTime;
    }

    void Pose(float t)
    {
        PoseCamera(t);
        for (int i = 0; i < clouds.Length; i++) clouds[i].LocalPosition = cloudHome[i] + new Vector3(0.35f * t * (1f + 0.3f * i), 0f, 0f);
        if (sunRays != null) sunRays.LocalEulerAngles = new Vector3(0f, 0f, -16f * t);
        for (int i = 0; i < letters.Length; i++) PoseLetter(i, t);
        PoseRing(t);
        for (int i = 0; i < confetti.Length; i++) PoseFlake(i, t);
        PoseQuibo(t);
    }

    void PoseCamera(float t)
    {
        if (cameraRig == null) return;
        float p = Smooth(t / IntroTimeline.Length);
        cameraRig.Position = Vector3.Lerp(new Vector3(0f, 2.5f, -9.8f), new Vector3(0f, 2.2f, -8.8f), p);
        cameraRig.LookAt(new Vector3(0f, 1.55f, 3f));
    }

    void PoseLetter(int i, float t)
    {
        float land = IntroTimeline.Landing(i);
        float start = land - IntroTimeline.FallTime;
        float y, scale = 1f;
        if (t < start) y = LetterDrop * 1.5f;
        else if (t < land)
        {
            float p = (t - start) / IntroTimeline.FallTime;
            y = LetterDrop * (1f - p * p);
            scale = 0.9f + 0.1f * p;
        }
        else
        {
            float after = t - land;
            y = 120f * MathF.Exp(-4.5f * after) * MathF.Abs(MathF.Sin(MathF.PI * after / 0.3f));
            scale = 1f + 0.2f * MathF.Exp(-9f * after) * MathF.Cos(22f * after);
        }
        // At the burst the word hops again as a wave, then keeps gently bobbing.
        float wave = t - (IntroTimeline.Burst + i * 0.06f);
        if (wave > 0f && wave < 0.4f) y += 80f * MathF.Sin(MathF.PI * wave / 0.4f);
        float bob = Smooth((t - IntroTimeline.Burst - 0.5f) / 0.6f);
        y += bob * 14f * MathF.Sin(MathF.Tau * 0.9f * t - i * 0.75f);
        scale += bob * 0.03f * MathF.Sin(MathF.Tau * 0.9f * t - i * 0.75f + 1.2f);
        letters[i].AnchoredPosition = letterHome[i] + new Vector2(0f, y);
        letters[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    void PoseRing(float t)
    {
        if (ring == null) return;
        float after = t - IntroTimeline.Burst;
        const float life = 0.45f;
        if (after < 0f || after > life)
        {
            ring.Color = ring.Color.WithAlpha(0f);
            return;
        }
        float p = after / life;
        float size = 1f + 5f * (1f - (1f - p) * (1f - p));
        ring.Transform.LocalScale = new Vector3(size, size, 1f);
        ring.Color = ring.Color.WithAlpha(0.5f * (1f - p) * (1f - p));
    }

    void PoseFlake(int i, float t)
    {
        var f = confettiMotion[i];
        float after = t - IntroTimeline.Burst - f.Delay;
        if (after < 0f)
        {
            confettiImages[i].Color = confettiImages[i].Color.WithAlpha(0f);
            return;
        }
        // Thrown out, slowed by the air, then falling at a gentle top speed and fluttering.
        float slow = (1f - MathF.Exp(-Drag * after)) / Drag;
        float x = f.Start.X + f.Velocity.X * slow + 28f * MathF.Sin(f.Flutter * after + f.Phase);
        float y = f.Start.Y + (f.Velocity.Y + Gravity / Drag) * slow - Gravity / Drag * after;
        confetti[i].AnchoredPosition = new Vector2(x, y);
        confetti[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, f.Spin * after);
        float flip = MathF.Cos(f.Flutter * 0.8f * after + f.Phase);
        confetti[i].Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(flip)), 1f, 1f);
        confettiImages[i].Color = confettiImages[i].Color.WithAlpha(1f);
    }

    void PoseQuibo(float t)
    {
        if (quibo == null || quiboBody == null) return;
        float x, y = 0f, yaw = 0f, squash = 0f;
        float burstJumpStart = IntroTimeline.Burst - 0.05f;
        const float burstJump = 0.65f;
        float beatsFrom = burstJumpStart + burstJump;
        if (t < IntroTimeline.HopStart)
        {
            x = QuiboStartX;
            yaw = -30f;
        }
        else if (t < IntroTimeline.HopStart + 3 * HopTime)
        {
            int hop = (int)((t - IntroTimeline.HopStart) / HopTime);
            float p = (t - IntroTimeline.HopStart - hop * HopTime) / HopTime;
            x = QuiboStartX - (QuiboStartX / 3f) * (hop + Smooth(p));
            y = 1.1f * MathF.Sin(MathF.PI * p);
            yaw = -30f * (1f - Smooth((t - IntroTimeline.HopStart) / (3 * HopTime)));
            squash = p < 0.15f ? 0.2f * (1f - p / 0.15f) : -0.08f;
        }
        else
        {
            x = 0f;
            float settled = t - (IntroTimeline.HopStart + 3 * HopTime);
            squash = 0.22f * MathF.Exp(-10f * settled) * MathF.Cos(20f * settled);
            if (t >= burstJumpStart && t < beatsFrom)
            {
                float p = (t - burstJumpStart) / burstJump;
                y = 1.25f * MathF.Sin(MathF.PI * p);
                yaw = 360f * Smooth(p);
                squash = -0.12f;
            }
            else if (t >= beatsFrom)
            {
                float onBeat = (t - beatsFrom) % (2 * IntroTimeline.Step);
                float hop = onBeat / 0.3f;
                if (hop < 1f)
                {
                    y = 0.35f * MathF.Sin(MathF.PI * hop);
                    squash = -0.05f;
                }
                else squash = 0.15f * MathF.Exp(-14f * (onBeat - 0.3f)) * MathF.Cos(18f * (onBeat - 0.3f));
                if (t - beatsFrom < 0.2f) squash = 0.25f * MathF.Exp(-12f * (t - beatsFrom));
                yaw = 12f * MathF.Sin(MathF.Tau * 0.5f * (t - beatsFrom));
            }
            else squash += 0.02f * MathF.Sin(MathF.Tau * 1.5f * settled);
        }
        quibo.LocalPosition = new Vector3(x, y, -3.2f);
        quibo.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        quiboBody.LocalScale = new Vector3(1f + squash, 1f - squash, 1f + squash);
    }

    static float Smooth(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        return p * p * (3f - 2f * p);
    }
}
