using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Party;

public enum BalloonState { Disabled = 0, ConnectedToPump = 1, Inflating = 2, Detached = 3, Popped = 4 }

/// <summary>
/// A balloon from the pump: it inflates on the pump, is pulled off and placed in the hall, where it floats up to a
/// resting height and bobs, tilting as it is moved, and finally whizzes away along a flight path.
/// </summary>
public sealed class PartyBalloon : Component
{
    public const string InflateSound = "party_balloon_inflate", GrabSound = "party_balloon_grab";
    public const float MinPosY = 1.4f;
    public const float BobAmountY = 0.125f;
    const float RiseTargetY = 1.85f, RiseEndY = 1.75f, RiseSpeed = 5f, FloorY = 0.05f;
    const float InflateSeconds = 0.75f, PopSeconds = 2f;

    public BalloonState currentState;
    public int currentInflationRate;
    public float[] inflationRates = [0f, 1.0f, 1.25f, 1.5f];
    public Color[] colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 0.92f, 0.016f)];
    /// <summary>The renderer whose material takes the balloon's colour.</summary>
    public MeshRenderer? balloonRenderer;
    public Spline? activePopBalloonSpline;
    public TweenHandle popBalloonTween;
    public Vector3 previousPos;
    public Vector3 droppedPos;
    public float droppedTime;
    public bool isTouched;
    public bool isRaisingToMinPosY;

    Action? inflated, popped;

    protected override void Awake()
    {
        inflated = InflationAnimationComplete;
        popped = BalloonPopMovementComplete;
        balloonRenderer ??= GetComponentInChildren<MeshRenderer>();
    }

    public void SetColour(int index)
    {
        if (balloonRenderer == null || colours.Length == 0) return;
        var c = colours[((index % colours.Length) + colours.Length) % colours.Length];
        balloonRenderer.Material.Color = c;
        balloonRenderer.Material.Emission = new Color(c.R * 0.15f, c.G * 0.15f, c.B * 0.15f);
    }

    /// <summary>On the pump the balloon's own collider is off, so a touch on it reaches the pump's touch area.</summary>
    public void ConnectToPump(Transform parent, Vector3 localPos)
    {
        SetTouchable(false);
        currentInflationRate = 0;
        Transform.SetParent(parent, false);
        Transform.LocalPosition = localPos;
        Transform.LocalScale = Vector3.Zero;
        previousPos = Transform.Position;
        currentState = BalloonState.ConnectedToPump;
    }

    /// <summary>One step bigger, on the pump only; false when it could not grow.</summary>
    public bool Inflate()
    {
        if (currentState != BalloonState.ConnectedToPump || currentInflationRate >= inflationRates.Length - 1) return false;
        currentInflationRate++;
        Tween.Scale(Transform, inflationRates[currentInflationRate], InflateSeconds).SetEase(Ease.OutQuad).OnComplete(inflated!);
        currentState = BalloonState.Inflating;
        GameRuntime.Current.Audio.Play(InflateSound);
        return true;
    }

    void SetTouchable(bool touchable)
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = touchable;
    }

    public bool IsInflating() => currentState == BalloonState.Inflating;

    public void InflationAnimationComplete()
    {
        if (currentState == BalloonState.Inflating) currentState = BalloonState.ConnectedToPump;
    }

    public void RemoveFromPump(Transform parent)
    {
        if (currentState != BalloonState.ConnectedToPump) return;
        Transform.SetParent(parent, true);
        SetTouchable(true);
        currentState = BalloonState.Detached;
        PlayBalloonGrabSFX();
    }

    public void PlayBalloonGrabSFX() => GameRuntime.Current.Audio.Play(GrabSound);

    public void TouchReleased()
    {
        isTouched = false;
        if (Transform.Position.Y < MinPosY) isRaisingToMinPosY = true;
    }

    public void SetIsTouched(bool touched) => isTouched = touched;

    /// <summary>Eases towards <paramref name="pos"/> (never below the floor); where it gets to is where it bobs from.</summary>
    public void MoveToPosition(Vector3 pos, float speed)
    {
        if (currentState != BalloonState.Detached) return;
        var target = new Vector3(pos.X, MathF.Max(pos.Y, FloorY), pos.Z);
        Transform.Position = Vector3.Lerp(Transform.Position, target, Time.DeltaTime * speed);
        droppedPos = Transform.Position;
        droppedTime = Time.SinceStart;
    }

    /// <summary>Dips up to twice <see cref="BobAmountY"/> below its resting point and back, once every 2π seconds.</summary>
    public void ApplyIdleBobMovement()
    {
        float t = Time.SinceStart - droppedTime;
        Transform.Position = droppedPos + new Vector3(0f, (MathF.Sin(t + MathF.PI / 2f) - 1f) * BobAmountY, 0f);
    }

    /// <summary>Leans into its sideways movement.</summary>
    public void UpdateRotation()
    {
        float tilt = Math.Clamp((Transform.Position.X - previousPos.X) * 100f, -70f, 70f);
        var target = EulerAngles.ToQuaternion(0f, 0f, tilt);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * 40f, 0f, 1f)));
    }

    /// <summary>Flies off along <paramref name="path"/> while it shrivels, then is gone with its path.</summary>
    public void PlayPopBalloon(Spline path)
    {
        activePopBalloonSpline = path;
        Tween.Cancel(Transform);
        popBalloonTween = Tween.FollowSpline(Transform, path, PopSeconds).SetEase(Ease.InQuad).FaceDirection().OnComplete(popped!);
        Tween.Scale(Transform, new Vector3(0.1f, 1f, 0.1f), PopSeconds).SetEase(Ease.InQuad);
        currentState = BalloonState.Popped;
    }

    public void BalloonPopMovementComplete() => DestroyBalloon();

    public void DestroyBalloon()
    {
        if (activePopBalloonSpline != null) SceneObject.Destroy(activePopBalloonSpline.SceneObject);
        activePopBalloonSpline = null;
        SceneObject.Destroy(SceneObject);
    }

    protected override void LateUpdate()
    {
        if (currentState == BalloonState.Popped)
        {
            if (popBalloonTween.IsActive) Transform.Rotate(new Vector3(90f, 0f, 0f));
            return;
        }
        if (currentState != BalloonState.Detached) return;
        if (!isTouched)
        {
            if (isRaisingToMinPosY)
            {
                var p = Transform.Position;
                MoveToPosition(new Vector3(p.X, RiseTargetY, p.Z), RiseSpeed);
                if (Transform.Position.Y >= RiseEndY) isRaisingToMinPosY = false;
            }
            else ApplyIdleBobMovement();
        }
        UpdateRotation();
        previousPos = Transform.Position;
    }
}
