using System.Numerics;
using Quibos.Engine.Mathematics;

namespace Quibos.Engine.Animation;

/// <summary>How a clip's values combine with a bone's rest pose.</summary>
public enum ClipPoseMode
{
    /// <summary>Values are offsets from the rest pose: position added, rotation applied in the parent's axes about
    /// the bone's pivot, scale multiplied. One clip then fits every model built on the same skeleton.</summary>
    OffsetFromRest,
    /// <summary>Values replace the local pose.</summary>
    Absolute,
}

public enum BoneChannel { Position, Rotation, Scale }

/// <summary>A call by name, with no arguments, to the components of the animated object when playback passes <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);

/// <summary>One animated channel of one bone: keys or a function of the clip's time in seconds.</summary>
public sealed class BoneCurve
{
    readonly Vector3Curve? keys;
    readonly Func<float, Vector3>? function;
    readonly QuaternionCurve? rotationKeys;
    readonly Func<float, Quaternion>? rotationFunction;

    BoneCurve(string bone, BoneChannel channel, Vector3Curve? keys, Func<float, Vector3>? function,
        QuaternionCurve? rotationKeys, Func<float, Quaternion>? rotationFunction)
    {
        Bone = bone;
        Channel = channel;
        this.keys = keys;
        this.function = function;
        this.rotationKeys = rotationKeys;
        this.rotationFunction = rotationFunction;
    }

    /// <summary>Name of the bone under the animated object; empty for the animated object itself.</summary>
    public string Bone { get; }
    public BoneChannel Channel { get; }

    public static BoneCurve Keyed(string bone, BoneChannel channel, Vector3Curve curve) => new(bone, channel, curve, null, null, null);
    public static BoneCurve Procedural(string bone, BoneChannel channel, Func<float, Vector3> f) => new(bone, channel, null, f, null, null);
    public static BoneCurve KeyedRotation(string bone, QuaternionCurve curve) => new(bone, BoneChannel.Rotation, null, null, curve, null);
    public static BoneCurve ProceduralRotation(string bone, Func<float, Quaternion> f) => new(bone, BoneChannel.Rotation, null, null, null, f);

    /// <summary>Position or scale; for rotation curves built from Euler values, the degrees.</summary>
    public Vector3 EvaluateVector(float time) => keys?.Evaluate(time) ?? function?.Invoke(time) ?? Vector3.Zero;

    public Quaternion EvaluateRotation(float time)
    {
        if (rotationKeys != null) return rotationKeys.Evaluate(time);
        if (rotationFunction != null) return Quaternion.Normalize(rotationFunction(time));
        return EulerAngles.ToQuaternion(EvaluateVector(time));
    }
}

/// <summary>
/// A procedural animation: a length, a loop flag, per-bone curves and timed events.
/// </summary>
/// <remarks>
/// Clips are content built in code, shared by every animator that plays them. Curves name bones, which each player
/// finds by name under its own object. Several curves on one channel combine (offsets add up, rotations compose),
/// so a keyed motion and a procedural wobble can share a bone. Functions get the clip time in seconds and must not allocate.
/// </remarks>
public sealed class AnimationClip
{
    readonly List<BoneCurve> curves = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; set; }
    public ClipPoseMode PoseMode { get; set; } = ClipPoseMode.OffsetFromRest;
    public IReadOnlyList<BoneCurve> Curves => curves;
    /// <summary>In time order; events at the same time keep the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(BoneCurve curve)
    {
        curves.Add(curve);
        return this;
    }

    public AnimationClip Position(string bone, params Vector3Key[] keys) => Add(BoneCurve.Keyed(bone, BoneChannel.Position, new Vector3Curve(keys)));
    public AnimationClip Position(string bone, Func<float, Vector3> f) => Add(BoneCurve.Procedural(bone, BoneChannel.Position, f));
    /// <summary>Rotation keys as Euler degrees (x pitch, y yaw, z roll).</summary>
    public AnimationClip Rotation(string bone, params Vector3Key[] eulerKeys) => Add(BoneCurve.Keyed(bone, BoneChannel.Rotation, new Vector3Curve(eulerKeys)));
    public AnimationClip Rotation(string bone, Func<float, Vector3> eulerDegrees) => Add(BoneCurve.Procedural(bone, BoneChannel.Rotation, eulerDegrees));
    public AnimationClip Rotation(string bone, params QuaternionKey[] keys) => Add(BoneCurve.KeyedRotation(bone, new QuaternionCurve(keys)));
    public AnimationClip Rotation(string bone, Func<float, Quaternion> f) => Add(BoneCurve.ProceduralRotation(bone, f));
    public AnimationClip Scale(string bone, params Vector3Key[] keys) => Add(BoneCurve.Keyed(bone, BoneChannel.Scale, new Vector3Curve(keys)));
    public AnimationClip Scale(string bone, Func<float, Vector3> f) => Add(BoneCurve.Procedural(bone, BoneChannel.Scale, f));

    /// <summary>Adds an event that calls <paramref name="functionName"/> when playback passes <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        time = Math.Clamp(time, 0f, Length);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, functionName));
        return this;
    }

    public override string ToString() => Name;
}
