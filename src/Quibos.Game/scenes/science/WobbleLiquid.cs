using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Science;

/// <summary>Makes a liquid's surface slosh when its vessel moves or turns, and settle again.</summary>
public sealed class WobbleLiquid : Component
{
    /// <summary>The liquid; this object's own renderer, or the first below it, when left empty.</summary>
    public MeshRenderer? rend;
    public Vector3 lastPos;
    public Vector3 velocity;
    public Vector3 lastRot;
    public Vector3 angularVelocity;
    public float MaxWobble = 0.03f;
    public float WobbleSpeed = 1f;
    public float Recovery = 1f;
    public float wobbleAmountX, wobbleAmountZ;
    public float wobbleAmountToAddX, wobbleAmountToAddZ;
    public float pulse;
    public float time = 0.5f;

    protected override void Start()
    {
        rend ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>();
        lastPos = Transform.Position;
        lastRot = Transform.EulerAnglesWorld;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        time += dt;
        wobbleAmountToAddX = Lerp(wobbleAmountToAddX, 0f, dt * Recovery);
        wobbleAmountToAddZ = Lerp(wobbleAmountToAddZ, 0f, dt * Recovery);

        pulse = 2f * MathF.PI * WobbleSpeed;
        wobbleAmountX = wobbleAmountToAddX * MathF.Sin(pulse * time);
        wobbleAmountZ = wobbleAmountToAddZ * MathF.Sin(pulse * time);
        if (rend != null)
        {
            rend.Material.SetFloat(LiquidLook.WobbleXProperty, wobbleAmountX);
            rend.Material.SetFloat(LiquidLook.WobbleZProperty, wobbleAmountZ);
        }

        var position = Transform.Position;
        var euler = Transform.EulerAnglesWorld;
        velocity = (lastPos - position) / dt;
        angularVelocity = new Vector3(DeltaAngle(lastRot.X, euler.X), DeltaAngle(lastRot.Y, euler.Y), DeltaAngle(lastRot.Z, euler.Z));
        wobbleAmountToAddX += Math.Clamp((velocity.X + angularVelocity.Z * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
        wobbleAmountToAddZ += Math.Clamp((velocity.Z + angularVelocity.X * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
        lastPos = position;
        lastRot = euler;
    }

    /// <summary>Still: the surface lies flat.</summary>
    protected override void OnDisable()
    {
        if (rend == null) return;
        rend.Material.SetFloat(LiquidLook.WobbleXProperty, 0f);
        rend.Material.SetFloat(LiquidLook.WobbleZProperty, 0f);
    }

    /// <summary>The short way from one angle to another, in degrees, so a turn past 360 is not a jump.</summary>
    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
