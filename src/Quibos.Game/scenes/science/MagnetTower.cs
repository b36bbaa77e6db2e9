using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Randomness;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// A tap toy: each tap on the tower pulls the next of its objects in from the side to the magnet, holds it there, then
/// drops it into the bush below, which shakes.
/// </summary>
public sealed class MagnetTower : Component
{
    public const float PullSeconds = 0.5f, HoldSeconds = 1.25f, FallSeconds = 0.5f;
    static readonly Vector3 PullFrom = new(5f, 0f, 0f), FallBy = new(0f, 2f, 0f);
    static readonly string[] ObjectSounds = ["science_magnet_spoon", "science_magnet_can", "science_magnet_anchor"];

    /// <summary>Taps count only while this camera's object is active.</summary>
    public Camera? viewCamera;
    /// <summary>Pulled in turn.</summary>
    public SceneObject[] attractObjects = [];
    /// <summary>The bush that shakes when an object lands in it.</summary>
    public TapToScaleObject? bushScaler;
    public int currentObjectIndex;
    public Vector2 touchStartPos;
    public bool isAnimating;
    /// <summary>Each object's resting pose at the magnet, as it stood before the first frame.</summary>
    public Vector3[] targetPositions = [];
    public Quaternion[] targetRotations = [];
    int ignoredLayer;
    Action? pulled, fallen;

    protected override void Start()
    {
        ignoredLayer = PhysicsLayers.NameToLayer("TouchPlane");
        pulled = PullComplete;
        fallen = FallComplete;
        targetPositions = new Vector3[attractObjects.Length];
        targetRotations = new Quaternion[attractObjects.Length];
        for (int i = 0; i < attractObjects.Length; i++)
        {
            targetPositions[i] = attractObjects[i].Transform.Position;
            targetRotations[i] = attractObjects[i].Transform.Rotation;
        }
    }

    protected override void Update()
    {
        if (viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        if (MPInput.GetTouchBegan()) touchStartPos = MPInput.GetTouchLocation();
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero || isAnimating || Vector2.Distance(end, touchStartPos) >= Screen.Dpi) return;
        if (MPInput.TouchingObject(end, viewCamera, SceneObject, false, float.PositiveInfinity, ignoredLayer)) PullObject();
    }

    /// <summary>The current object flies in from the left, spinning into its pose at the magnet.</summary>
    public void PullObject()
    {
        if (attractObjects.Length == 0) return;
        int i = currentObjectIndex % attractObjects.Length;
        var o = attractObjects[i].Transform;
        var p = targetPositions[i];
        o.Position = p - PullFrom;
        o.Rotation = EulerAngles.ToQuaternion(RandomSource.Range(0f, 360f), RandomSource.Range(0f, 360f), RandomSource.Range(0f, 360f));
        o.SceneObject.SetActive(true);
        Tween.Move(o, p, PullSeconds).SetEase(Ease.InQuad).OnComplete(pulled!);
        Tween.Rotate(o, targetRotations[i], PullSeconds);
        isAnimating = true;
        ScienceAudio.PlayLinear3D("science_magnet_electricity", Transform, 8f, 15f);
        ScienceAudio.PlayLinear3D("science_magnet_swish", o, 13f, 18f, 1f, 0.25f);
        ScienceAudio.PlayLinear3D(ObjectSound(i), o, 13f, 18f, 1f, 0.5f);
    }

    /// <summary>"science_magnet_" and the object's name: spoon, can, anchor (and anchor past the third).</summary>
    public static string ObjectSound(int index) => (uint)index < (uint)ObjectSounds.Length ? ObjectSounds[index] : ObjectSounds[^1];

    void PullComplete()
    {
        var o = attractObjects[currentObjectIndex % attractObjects.Length].Transform;
        Tween.Move(o, o.Position - FallBy, FallSeconds).SetDelay(HoldSeconds).SetEase(Ease.InQuad).OnComplete(fallen!);
    }

    void FallComplete()
    {
        int i = currentObjectIndex % attractObjects.Length;
        var o = attractObjects[i].Transform;
        o.SceneObject.SetActive(false);
        o.Position = targetPositions[i];
        o.Rotation = targetRotations[i];
        currentObjectIndex = (i + 1) % attractObjects.Length;
        bushScaler?.PlayScaleAnimation();
        isAnimating = false;
    }
}
