using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quibos.Engine.Physics;

/// <summary>
/// Puts its object under the simulation: gravity, contacts, forces. The colliders on the object and on its
/// descendants (up to the next rigid body) form its shape; its centre of mass is theirs (triggers excluded).
/// </summary>
/// <remarks>
/// After every physics step the body writes its pose to the transform. Moving the transform by code teleports the
/// body (its velocity is kept). Angular velocity is in radians per second. Settings made before the body is in a
/// live scene are kept and applied when it joins. Position and rotation freezes act on world axes.
/// </remarks>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    bool detectCollisions = true;
    RigidbodyConstraints constraints;
    Vector3 velocity;
    Vector3 angularVelocity;
    Vector3 pendingAcceleration;
    Vector3 pendingTorque;
    Vector3 pendingAngularAcceleration;
    bool hasMovePosition, hasMoveRotation;
    Vector3 movePosition;
    Quaternion moveRotation = Quaternion.Identity;
    bool wakeRequested, sleepRequested;

    internal PhysicsWorld? world;
    internal JBody? body;
    /// <summary>The simulation body kept while this component is disabled, so switching it back on allocates nothing.</summary>
    internal JBody? parkedBody;
    internal PhysicsWorld? parkedIn;
    internal readonly List<Collider> colliders = new(2);
    /// <summary>Centre of mass in the body frame (the object's world rotation, no scale), from the pivot.</summary>
    internal Vector3 centerOfMass;
    internal Matrix4x4 writtenWorld;
    internal bool massDirty;

    /// <summary>Kilograms; the inertia follows the colliders' shape.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = MathF.Max(value, 1e-6f);
            if (m == mass) return;
            mass = m;
            massDirty = true;
        }
    }

    /// <summary>Linear drag: each second, velocity loses about this factor of itself.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); PushDamping(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); PushDamping(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body ignores forces and contacts, moves only by <see cref="MovePosition"/>,
    /// <see cref="MoveRotation"/> or its transform, and pushes dynamic bodies it moves into.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            hasMovePosition = hasMoveRotation = false;
            massDirty = true;
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            velocity = angularVelocity = default;
            body.SetActivationState(true);
        }
    }

    /// <summary>Off: the body's colliders neither collide nor report contacts or triggers (rays still hit them).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            body?.SetActivationState(true);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body != null) body.AllowedMotion = AllowedMotion(); }
    }

    /// <summary>World velocity in units per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => body != null && !isKinematic ? body.Velocity : velocity;
        set
        {
            velocity = MaskLinear(value);
            if (body == null || isKinematic) return;
            body.Velocity = velocity;
            if (velocity != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null && !isKinematic ? body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = MaskAngular(value);
            if (body == null || isKinematic) return;
            body.AngularVelocity = angularVelocity;
            if (angularVelocity != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Spin is capped at this many radians per second before every step (a hard spin impulse on a small
    /// ball would otherwise turn it thousands of times a second).</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>The pivot's world position; setting it teleports the object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Centre of mass relative to the pivot, in the object's rotated (unscaled) frame.</summary>
    public Vector3 CenterOfMass => centerOfMass;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);

    /// <summary>True while the body is in the simulation (its object active in a loaded scene).</summary>
    public bool IsSimulated => body != null;

    // ---- forces ----
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: ChangeVelocity(force / mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
        body?.SetActivationState(true);
    }

    /// <summary>A force along the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        AddForce(force, mode);
        if (mode == ForceMode.Acceleration || mode == ForceMode.VelocityChange) force *= mass;
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode == ForceMode.Acceleration ? ForceMode.Force : mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>A world-space torque (newton-metres); <see cref="ForceMode.Acceleration"/> and
    /// <see cref="ForceMode.VelocityChange"/> give angular acceleration and angular velocity change instead.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse:
                if (body != null) ChangeAngularVelocity(InverseInertiaTimes(torque));
                break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
        }
        body?.SetActivationState(true);
    }

    /// <summary>A torque about the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Kinematic: moves there during the next step, pushing what is in the way. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic || body == null)
        {
            Transform.Position = position;
            return;
        }
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>Kinematic: turns there during the next step. Dynamic: teleports.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic || body == null)
        {
            Transform.Rotation = rotation;
            return;
        }
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    // ---- sleep ----
    /// <summary>Puts the body, and whatever rests in contact with it, to sleep now.</summary>
    public void Sleep()
    {
        sleepRequested = true;
        wakeRequested = false;
        if (body != null && body.IsActive) body.World.ForceSleepIsland(body.Island);
    }

    public void WakeUp()
    {
        wakeRequested = true;
        sleepRequested = false;
        body?.SetActivationState(true);
    }

    /// <summary>Whether the simulation has put the body to rest (a request made this step counts at once).</summary>
    public bool IsSleeping()
    {
        if (body == null) return false;
        if (wakeRequested) return false;
        if (sleepRequested) return true;
        return !body.IsActive;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).RegisterBody(this);
    protected override void OnDisable() => world?.UnregisterBody(this);
    protected override void OnDestroy() => parkedIn?.RemoveParked(this);

    // ---- world side ----
    internal void Attach(PhysicsWorld w, JBody b)
    {
        world = w;
        body = b;
        b.Tag = this;
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = AllowedMotion();
        centerOfMass = default;
        PlaceBodyAtTransform();
        if (!isKinematic)
        {
            b.Velocity = velocity;
            b.AngularVelocity = angularVelocity;
        }
        PushDamping();
        massDirty = true;
    }

    internal void Detach()
    {
        if (body != null && !isKinematic)
        {
            velocity = body.Velocity;
            angularVelocity = body.AngularVelocity;
        }
        body = null;
        world = null;
        colliders.Clear();
        pendingAcceleration = pendingTorque = pendingAngularAcceleration = default;
        hasMovePosition = hasMoveRotation = false;
        wakeRequested = sleepRequested = false;
    }

    /// <summary>Teleports the body when its transform was moved since the body last wrote it.</summary>
    internal void SyncFromTransform()
    {
        var world = Transform.LocalToWorldMatrix;
        if (world == writtenWorld) return;
        PlaceBodyAtTransform();
    }

    void PlaceBodyAtTransform()
    {
        var b = body!;
        var rotation = Transform.Rotation;
        b.Orientation = rotation;
        b.Position = Transform.Position + Vector3.Transform(centerOfMass, rotation);
        writtenWorld = Transform.LocalToWorldMatrix;
    }

    /// <summary>Moves the pivot so that the centre of mass can sit at the body's origin.</summary>
    internal void ShiftCenterOfMass(Vector3 newCenter)
    {
        var b = body!;
        Quaternion rotation = b.Orientation;
        b.Position = (Vector3)b.Position + Vector3.Transform(newCenter - centerOfMass, rotation);
        centerOfMass = newCenter;
    }

    internal void PreStep(float dt)
    {
        var b = body!;
        if (isKinematic)
        {
            Vector3 v = default, w = default;
            if (hasMovePosition) v = (movePosition - PivotPosition()) / dt;
            if (hasMoveRotation) w = AngularVelocityTowards(b.Orientation, moveRotation, dt);
            b.Velocity = v;
            b.AngularVelocity = w;
            if (hasMovePosition || hasMoveRotation) b.SetActivationState(true);
            hasMovePosition = hasMoveRotation = false;
            return;
        }
        if (pendingAcceleration != Vector3.Zero || pendingTorque != Vector3.Zero || pendingAngularAcceleration != Vector3.Zero)
        {
            b.Velocity = (Vector3)b.Velocity + MaskLinear(pendingAcceleration * dt);
            b.AngularVelocity = (Vector3)b.AngularVelocity + MaskAngular(InverseInertiaTimes(pendingTorque) * dt + pendingAngularAcceleration * dt);
            pendingAcceleration = pendingTorque = pendingAngularAcceleration = default;
        }
        Vector3 spin = b.AngularVelocity;
        float max = MathF.Max(MaxAngularVelocity, 0f);
        if (spin.LengthSquared() > max * max) b.AngularVelocity = spin * (max / spin.Length());
    }

    /// <summary>Writes the simulated pose to the transform.</summary>
    internal void PostStep()
    {
        var b = body!;
        wakeRequested = sleepRequested = false;
        if (!b.IsActive) return;
        Quaternion rotation = b.Orientation;
        rotation = Quaternion.Normalize(rotation);
        var pivot = (Vector3)b.Position - Vector3.Transform(centerOfMass, rotation);
        Transform.SetPositionAndRotation(pivot, rotation);
        writtenWorld = Transform.LocalToWorldMatrix;
    }

    Vector3 PivotPosition()
    {
        var b = body!;
        Quaternion rotation = b.Orientation;
        return (Vector3)b.Position - Vector3.Transform(centerOfMass, rotation);
    }

    static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return default;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    void ChangeVelocity(Vector3 dv)
    {
        if (body == null) velocity += MaskLinear(dv);
        else body.Velocity = (Vector3)body.Velocity + MaskLinear(dv);
    }

    void ChangeAngularVelocity(Vector3 dw)
    {
        if (body == null) angularVelocity += MaskAngular(dw);
        else body.AngularVelocity = (Vector3)body.AngularVelocity + MaskAngular(dw);
    }

    Vector3 InverseInertiaTimes(Vector3 torque)
    {
        if (body == null) return default;
        JVector t = torque;
        return JVector.Transform(t, body.Data.InverseInertiaWorld);
    }

    Vector3 MaskLinear(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : v.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : v.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : v.Z);

    Vector3 MaskAngular(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0 : v.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0 : v.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0 : v.Z);

    MotionAxes AllowedMotion()
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    void PushDamping()
    {
        if (body == null) return;
        // Per-step factors that lose about drag × dt of the velocity each fixed step.
        float dt = FrameClock.FixedStep;
        body.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));
    }
}
