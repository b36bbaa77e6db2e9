using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// The rocket in space, steered by a held finger: it heads from the middle of the screen towards the finger, turns
/// smoothly and rolls as it banks; let go and it coasts to a stop. Bumps sound as hard as it has lately been flying.
/// </summary>
/// <remarks>It moves in its parent's x, y plane on a rigid body held to that plane.</remarks>
public sealed class Rocket : Component
{
    public const string EngineLoop = "rocket_engine_loop", ImpactSound = "rocket_impact";
    public const int HistoryLength = 10;
    const float VelocityResponse = 5f, TurnResponse = 25f, RollGain = 4f, EngineFade = 0.5f;

    /// <summary>Top speed, world units per second.</summary>
    public float maxVelocity = 15f;
    /// <summary>The exhaust; it streams longer the faster the rocket goes.</summary>
    public ParticleSystem? boostPS;
    /// <summary>The visible model, rolled as the rocket turns.</summary>
    public SceneObject? rocketModel;
    /// <summary>The child has steered at least once.</summary>
    public bool hasMoved;
    public Rigidbody? rb;
    /// <summary>The commanded velocity.</summary>
    public Vector2 velocity;
    /// <summary>Speeds of the last ten physics steps, newest first.</summary>
    public readonly float[] velocityHistory = new float[HistoryLength];
    public AudioObject? rocketEngineSFX;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void OnDisable() => StopEngine();

    protected override void FixedUpdate()
    {
        if (MPInput.GetTouched() && !MPUtilities.IsPointerOverUIObject())
        {
            var offset = MPInput.GetTouchLocation() - new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            UpdateVelocity(offset);
            UpdateRotationX();
            UpdateRotationY();
            hasMoved = true;
            if (rocketEngineSFX == null) rocketEngineSFX = GameRuntime.Current.Audio.Play(EngineLoop, 1f);
        }
        else
        {
            UpdateVelocity(Vector2.Zero);
            StopEngine();
        }
        for (int i = HistoryLength - 1; i > 0; i--) velocityHistory[i] = velocityHistory[i - 1];
        velocityHistory[0] = rb != null ? new Vector2(rb.Velocity.X, rb.Velocity.Y).Length() : velocity.Length();
    }

    void StopEngine()
    {
        rocketEngineSFX?.Stop(EngineFade);
        rocketEngineSFX = null;
    }

    /// <summary>Eases the commanded velocity towards full speed in the direction of <paramref name="touchOffset"/> (a zero
    /// offset asks for a stop) and hands it to the body.</summary>
    public void UpdateVelocity(Vector2 touchOffset)
    {
        var target = touchOffset == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(touchOffset) * maxVelocity;
        float k = Time.DeltaTime * VelocityResponse;
        velocity = new Vector2(velocity.X + (target.X - velocity.X) * k, velocity.Y + (target.Y - velocity.Y) * k);
        if (rb != null) rb.Velocity = new Vector3(velocity, 0f);
        SetBoostParticleSpeedMultiplier(maxVelocity > 0f ? velocity.Length() / maxVelocity : 0f);
    }

    /// <summary>Turns the nose towards the heading.</summary>
    public void UpdateRotationX()
    {
        float heading = MathF.Atan2(velocity.Y, velocity.X) * (180f / MathF.PI) - 90f;
        var target = EulerAngles.ToQuaternion(0f, 0f, heading);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * TurnResponse, 0f, 1f));
    }

    /// <summary>Rolls the model about its length, four times the turn.</summary>
    public void UpdateRotationY()
    {
        if (rocketModel == null) return;
        var own = rocketModel.Transform.LocalEulerAngles;
        rocketModel.Transform.LocalEulerAngles = new Vector3(own.X, Transform.LocalEulerAngles.Z * RollGain + 180f, own.Z);
    }

    public void SetBoostParticleSpeedMultiplier(float multiplier)
    {
        if (boostPS != null) boostPS.Main.StartLifetimeMultiplier = multiplier;
    }

    public float GetVelocityAverage()
    {
        float sum = 0f;
        for (int i = 0; i < HistoryLength; i++) sum += velocityHistory[i];
        return sum / HistoryLength;
    }

    /// <summary>Impact loudness: the speed clamped to 0..top speed, as a fraction of top speed.</summary>
    public float GetAudioVolumeFromVelocity(float vel) => maxVelocity > 0f ? Math.Clamp(vel, 0f, maxVelocity) / maxVelocity : 0f;

    protected override void OnCollisionEnter(Collision collision)
    {
        float mean = GetVelocityAverage();
        if (mean <= 0f) return;
        GameRuntime.Current.Audio.PlayAt(ImpactSound, Transform.Position, Transform, GetAudioVolumeFromVelocity(mean));
    }
}
