using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>
/// A sandbox drop target that glows: softly while something it would take is carried anywhere, brightly and
/// pulsing while that object is carried over it.
/// </summary>
public abstract class SandboxDropTarget : PickerTarget
{
    const float SoftGlow = 0.06f;
    /// <summary>The glow at its brightest adds this share of the glow colour, so the target keeps its own colour.</summary>
    const float BrightestEmission = 0.55f;
    const float GlowChangePerSecond = 5f;
    const float PulsesPerSecond = 2.5f;

    public MeshRenderer[] glowRenderers = [];
    public Color glowColour = Color.White;
    bool attracting;
    float glow;

    /// <summary>0 dark, 1 bright (for tests and looks).</summary>
    public float Glow => glow;

    /// <summary>Whether an object this target would take is carried over it now.</summary>
    public bool IsCarriedOver { get; private set; }

    public override void TryAttract(PickerObject pickup)
    {
        base.TryAttract(pickup);
        attracting = CanInteract(pickup);
    }

    public override void StopAttract()
    {
        base.StopAttract();
        attracting = false;
    }

    protected override void Update()
    {
        var picker = Picker.Instance;
        var held = picker?.GetCurrentlyHeldPickup();
        IsCarriedOver = held != null && MPInput.GetTouched() && CanInteract(held)
            && MPInput.TouchingCollider(MPInput.GetTouchLocation(), picker!.raycastCamera, targetCollider);
        float wanted = IsCarriedOver ? 1f : attracting ? SoftGlow : 0f;
        float step = GlowChangePerSecond * Time.DeltaTime;
        glow = glow < wanted ? MathF.Min(wanted, glow + step) : MathF.Max(wanted, glow - step);

        float pulse = IsCarriedOver ? 0.65f + 0.35f * MathF.Sin(Time.SinceStart * PulsesPerSecond * MathF.Tau) : 1f;
        float k = glow * pulse * BrightestEmission;
        var emission = new Color(glowColour.R * k, glowColour.G * k, glowColour.B * k);
        for (int i = 0; i < glowRenderers.Length; i++) glowRenderers[i].Material.Emission = emission;
        OnGlow(glow, pulse);
    }

    /// <summary>Each frame after the glow is set, for targets that also move with it.</summary>
    protected virtual void OnGlow(float glow, float pulse) { }
}
