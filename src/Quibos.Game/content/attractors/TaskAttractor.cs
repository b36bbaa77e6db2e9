using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using static Quibos.Game.Content.Animation.Motion;

namespace Quibos.Game.Content.Attractors;

/// <summary>
/// The glow of a task's attractor. Its animator floats the marker gently and, while "attract" holds, swells and
/// spins it; this component lights the marker with it, rising at once and dying away slowly, so that even the opening
/// pan's tenth-of-a-second pulse reads.
/// </summary>
public sealed class TaskAttractor : Component
{
    public const string Attract = "attract";
    public const string Floater = "Floater";
    const float GlowRisePerSecond = 10f, GlowFallPerSecond = 1.5f;

    public Animator? animator;
    public MeshRenderer[] glowRenderers = [];
    public Color restGlow = new(0.2f, 0.16f, 0.05f);
    public Color fullGlow = new(0.95f, 0.8f, 0.3f);
    float glow;

    /// <summary>0 resting, 1 fully lit.</summary>
    public float Glow => glow;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnDisable() => glow = 0f;

    protected override void Update()
    {
        bool attracting = animator != null && animator.IsInitialised && animator.GetBool(Attract);
        float dt = Time.DeltaTime;
        glow = attracting ? MathF.Min(1f, glow + GlowRisePerSecond * dt) : MathF.Max(0f, glow - GlowFallPerSecond * dt);
        var emission = Color.Lerp(restGlow, fullGlow, glow) with { A = 1f };
        for (int i = 0; i < glowRenderers.Length; i++) glowRenderers[i].Material.Emission = emission;
    }

    static readonly Lazy<AnimatorController> controller = new(Build);

    /// <summary>The attractor's animation set: "float" at rest, "attract" while the bool holds.</summary>
    public static AnimatorController Controller => controller.Value;

    static readonly AnimationClip FloatClip = new AnimationClip("float", 2.4f, loop: true)
        .Position(Floater, t => new Vector3(0f, 0.1f * Sin(t, 2.4f), 0f))
        .Rotation(Floater, t => new Vector3(0f, 12f * Sin(t, 2.4f, 0.25f), 9f * Sin(t, 1.2f)))
        .Scale(Floater, t => new Vector3(1f + 0.04f * Sin(t, 0.8f)));

    static readonly AnimationClip AttractClip = new AnimationClip("attract", 0.6f, loop: true)
        .Position(Floater, t => new Vector3(0f, 0.18f + 0.06f * Sin(t, 0.6f), 0f))
        .Rotation(Floater, t => new Vector3(0f, 0f, -360f * t / 0.6f))
        .Scale(Floater, t => new Vector3(1.35f + 0.08f * Sin(t, 0.3f)));

    static AnimatorController Build()
    {
        var c = new AnimatorController("TaskAttractor");
        c.AddBool(Attract);
        var rest = c.AddState("float", FloatClip);
        var lit = c.AddState("attract", AttractClip);
        rest.AddTransition(lit).WhenTrue(Attract).Fade(0.08f);
        lit.AddTransition(rest).WhenFalse(Attract).Fade(0.45f);
        return c;
    }
}
