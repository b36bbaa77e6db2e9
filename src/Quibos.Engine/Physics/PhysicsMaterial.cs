namespace Quibos.Engine.Physics;

/// <summary>How two touching surfaces combine their values.</summary>
public enum PhysicsMaterialCombine { Average, Minimum, Multiply, Maximum }

/// <summary>
/// Surface values of a collider. Read by the world at every step, so a change takes effect at the next step.
/// </summary>
/// <remarks>
/// A pair uses the higher-ranked combine mode of its two materials (Maximum over Multiply over Minimum over Average).
/// The solver has one friction coefficient per contact: <see cref="DynamicFriction"/>.
/// </remarks>
public sealed class PhysicsMaterial
{
    internal static readonly PhysicsMaterial Fallback = new("Default");

    public PhysicsMaterial(string name = "Material") => Name = name;

    public string Name { get; set; }
    public float DynamicFriction { get; set; } = 0.6f;
    /// <summary>Kept with the dynamic value for content that sets both; the solver uses the dynamic one.</summary>
    public float StaticFriction { get; set; } = 0.6f;
    /// <summary>0 keeps no speed after an impact, 1 keeps it all.</summary>
    public float Bounciness { get; set; }
    public PhysicsMaterialCombine FrictionCombine { get; set; } = PhysicsMaterialCombine.Average;
    public PhysicsMaterialCombine BounceCombine { get; set; } = PhysicsMaterialCombine.Average;

    public PhysicsMaterial Clone() => new(Name)
    {
        DynamicFriction = DynamicFriction,
        StaticFriction = StaticFriction,
        Bounciness = Bounciness,
        FrictionCombine = FrictionCombine,
        BounceCombine = BounceCombine,
    };

    internal static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.DynamicFriction, b.DynamicFriction, a.FrictionCombine > b.FrictionCombine ? a.FrictionCombine : b.FrictionCombine);

    internal static float CombineBounce(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.Bounciness, b.Bounciness, a.BounceCombine > b.BounceCombine ? a.BounceCombine : b.BounceCombine);

    static float Combine(float x, float y, PhysicsMaterialCombine mode) => mode switch
    {
        PhysicsMaterialCombine.Minimum => MathF.Min(x, y),
        PhysicsMaterialCombine.Multiply => x * y,
        PhysicsMaterialCombine.Maximum => MathF.Max(x, y),
        _ => (x + y) * 0.5f,
    };
}
