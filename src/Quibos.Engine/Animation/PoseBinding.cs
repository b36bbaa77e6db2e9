using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Animation;

/// <summary>
/// Ties clips' curves to the transforms they move under one object, remembers each transform's rest pose,
/// and blends weighted clip samples into a pose that is then written to the bones.
/// </summary>
/// <remarks>
/// Binding (finding bones by name, sizing buffers) allocates; sampling, blending and writing do not.
/// Rest poses are captured the first time a transform is bound and kept across rebinds, so replacing the clips
/// never mistakes an animated pose for the rest pose.
/// </remarks>
sealed class PoseBinding
{
    const byte PositionBit = 1, RotationBit = 2, ScaleBit = 4;

    sealed class ClipMap
    {
        public required int[] CurveTargets;
        public required byte[] TargetMasks;
    }

    readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    readonly List<Transform> targets = new();
    readonly Dictionary<Transform, RestPose> rest = new();
    readonly Dictionary<AnimationClip, ClipMap> clips = new();
    byte[] boundMask = Array.Empty<byte>();
    byte[] touched = Array.Empty<byte>();
    Vector3[] restPos = Array.Empty<Vector3>(), restScale = Array.Empty<Vector3>();
    Quaternion[] restRot = Array.Empty<Quaternion>();
    Vector3[] samplePos = Array.Empty<Vector3>(), sampleScale = Array.Empty<Vector3>();
    Quaternion[] sampleRot = Array.Empty<Quaternion>();
    Vector3[] sumPos = Array.Empty<Vector3>(), sumScale = Array.Empty<Vector3>();
    Vector4[] sumRot = Array.Empty<Vector4>();
    float sumWeight;

    public int TargetCount => targets.Count;
    public bool IsBound { get; private set; }

    /// <summary>Finds every bone the clips name under <paramref name="root"/>. Bones no longer animated go back to rest.</summary>
    public void Bind(Transform root, IReadOnlyList<AnimationClip> clipList)
    {
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        IndexNames(root, byName);

        var previous = targets.ToArray();
        var previousMask = boundMask;
        targets.Clear();
        clips.Clear();
        var masks = new List<byte>();

        foreach (var clip in clipList)
        {
            if (clips.ContainsKey(clip)) continue;
            var curveTargets = new int[clip.Curves.Count];
            for (int c = 0; c < clip.Curves.Count; c++)
            {
                var curve = clip.Curves[c];
                Transform? bone = curve.Bone.Length == 0 ? root : byName.GetValueOrDefault(curve.Bone);
                if (bone == null) { curveTargets[c] = -1; continue; }
                int index = targets.IndexOf(bone);
                if (index < 0)
                {
                    index = targets.Count;
                    targets.Add(bone);
                    masks.Add(0);
                    if (!rest.ContainsKey(bone)) rest[bone] = new RestPose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
                }
                masks[index] |= Bit(curve.Channel);
                curveTargets[c] = index;
            }
            clips[clip] = new ClipMap { CurveTargets = curveTargets, TargetMasks = Array.Empty<byte>() };
        }

        // Target masks per clip need the final target count.
        foreach (var (clip, map) in clips)
        {
            var tm = new byte[targets.Count];
            for (int c = 0; c < map.CurveTargets.Length; c++)
                if (map.CurveTargets[c] >= 0) tm[map.CurveTargets[c]] |= Bit(clip.Curves[c].Channel);
            map.TargetMasks = tm;
        }

        for (int i = 0; i < previous.Length; i++)
            if (!targets.Contains(previous[i])) Restore(previous[i], previousMask[i]);

        int n = targets.Count;
        boundMask = masks.ToArray();
        touched = new byte[n];
        restPos = new Vector3[n]; restRot = new Quaternion[n]; restScale = new Vector3[n];
        samplePos = new Vector3[n]; sampleRot = new Quaternion[n]; sampleScale = new Vector3[n];
        sumPos = new Vector3[n]; sumRot = new Vector4[n]; sumScale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var r = rest[targets[i]];
            restPos[i] = r.Position; restRot[i] = r.Rotation; restScale[i] = r.Scale;
        }
        IsBound = true;
    }

    /// <summary>Forgets the bones; with <paramref name="restore"/> they return to their rest pose first.</summary>
    public void Unbind(bool restore)
    {
        if (restore) RestoreAll();
        targets.Clear();
        clips.Clear();
        boundMask = touched = Array.Empty<byte>();
        IsBound = false;
    }

    public void RestoreAll()
    {
        for (int i = 0; i < targets.Count; i++) Restore(targets[i], boundMask[i]);
    }

    void Restore(Transform t, byte mask)
    {
        if (t.SceneObject.IsDestroyed || !rest.TryGetValue(t, out var r)) return;
        if ((mask & PositionBit) != 0) t.LocalPosition = r.Position;
        if ((mask & RotationBit) != 0) t.LocalRotation = r.Rotation;
        if ((mask & ScaleBit) != 0) t.LocalScale = r.Scale;
    }

    public void Begin()
    {
        sumWeight = 0f;
        for (int i = 0; i < sumPos.Length; i++)
        {
            sumPos[i] = Vector3.Zero;
            sumRot[i] = Vector4.Zero;
            sumScale[i] = Vector3.Zero;
            touched[i] = 0;
        }
    }

    /// <summary>Adds <paramref name="clip"/> sampled at <paramref name="time"/> seconds with <paramref name="weight"/>.</summary>
    public void Accumulate(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f || !clips.TryGetValue(clip, out var map)) return;
        int n = targets.Count;
        for (int i = 0; i < n; i++)
        {
            samplePos[i] = restPos[i];
            sampleRot[i] = restRot[i];
            sampleScale[i] = restScale[i];
        }

        bool offsets = clip.PoseMode == ClipPoseMode.OffsetFromRest;
        var curves = clip.Curves;
        for (int c = 0; c < curves.Count; c++)
        {
            int ti = map.CurveTargets[c];
            if (ti < 0) continue;
            var curve = curves[c];
            switch (curve.Channel)
            {
                case BoneChannel.Position:
                    var p = curve.EvaluateVector(time);
                    samplePos[ti] = offsets ? samplePos[ti] + p : p;
                    break;
                case BoneChannel.Rotation:
                    var q = curve.EvaluateRotation(time);
                    sampleRot[ti] = offsets ? q * sampleRot[ti] : q; // offsets turn in the parent's axes
                    break;
                case BoneChannel.Scale:
                    var s = curve.EvaluateVector(time);
                    sampleScale[ti] = offsets ? sampleScale[ti] * s : s;
                    break;
            }
        }

        var masks = map.TargetMasks;
        for (int i = 0; i < n; i++)
        {
            sumPos[i] += samplePos[i] * weight;
            sumScale[i] += sampleScale[i] * weight;
            var q = sampleRot[i];
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            // Blend on one hemisphere: that of what is already summed, or of the rest pose for the first sample.
            var r = restRot[i];
            var reference = sumRot[i].LengthSquared() > 1e-12f ? sumRot[i] : new Vector4(r.X, r.Y, r.Z, r.W);
            if (Vector4.Dot(v, reference) < 0f) v = -v;
            sumRot[i] += v * weight;
            touched[i] |= masks[i];
        }
        sumWeight += weight;
    }

    /// <summary>Writes the blended pose. With <paramref name="writeDefaults"/>, channels bound but not animated this
    /// frame are set to rest; otherwise only channels the sampled clips animate are written.</summary>
    public void Apply(bool writeDefaults)
    {
        if (sumWeight <= 0f) return;
        float inv = 1f / sumWeight;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t.SceneObject.IsDestroyed) continue;
            byte mask = writeDefaults ? boundMask[i] : touched[i];
            if (mask == 0) continue;
            if ((mask & PositionBit) != 0) t.LocalPosition = sumPos[i] * inv;
            if ((mask & RotationBit) != 0)
            {
                var v = sumRot[i];
                t.LocalRotation = v.LengthSquared() > 1e-12f ? new Quaternion(v.X, v.Y, v.Z, v.W) : restRot[i];
            }
            if ((mask & ScaleBit) != 0) t.LocalScale = sumScale[i] * inv;
        }
    }

    static byte Bit(BoneChannel channel) => channel switch
    {
        BoneChannel.Position => PositionBit,
        BoneChannel.Rotation => RotationBit,
        _ => ScaleBit,
    };

    static void IndexNames(Transform t, Dictionary<string, Transform> byName)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            byName.TryAdd(child.Name, child);
        }
        for (int i = 0; i < children.Count; i++) IndexNames(children[i], byName);
    }
}
