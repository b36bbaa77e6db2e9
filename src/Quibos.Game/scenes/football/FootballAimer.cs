using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Football;

public enum AimState
{
    FadingIn = 0,
    AngleMovement = 1,
    FadingOut = 2,
    Hidden = 3,
}

/// <summary>
/// The aiming arrow at the ball's feet: fades in, swings from side to side about its own z axis (a full swing every
/// 6 s), and is read for the shot's angle when the child taps again.
/// </summary>
public sealed class FootballAimer : Component
{
    public const float FadeDuration = 0.25f;

    public SpriteRenderer? aimSprite;
    public float minRotationZ = -50f;
    public float maxRotationZ = 50f;
    public AimState currentAimState = AimState.Hidden;
    public float rotationTimer;
    public float rotationFrequency = 0.333f;

    TweenHandle fade;
    Action? fadedIn, fadedOut;

    protected override void Awake()
    {
        if (aimSprite != null) aimSprite.Color = Color.White.WithAlpha(0f);
        fadedIn = FadeInComplete;
        fadedOut = FadeOutComplete;
    }

    public void FadeIn()
    {
        currentAimState = AimState.FadingIn;
        FadeTo(1f, fadedIn!);
    }

    public void FadeOut()
    {
        currentAimState = AimState.FadingOut;
        FadeTo(0f, fadedOut!);
    }

    public void HideArrow() => FadeOut();

    /// <summary>The arrow's local z rotation in (−180, 180]: positive turns its tip towards +x.</summary>
    public float GetArrowAngle()
    {
        float z = Transform.LocalEulerAngles.Z % 360f;
        if (z > 180f) z -= 360f;
        else if (z <= -180f) z += 360f;
        return z;
    }

    protected override void Update()
    {
        if (currentAimState != AimState.AngleMovement) return;
        rotationTimer += Time.DeltaTime;
        float t = (MathF.Sin(rotationTimer * MathF.PI * rotationFrequency) + 1f) / 2f;
        SetRotationZ(minRotationZ + (maxRotationZ - minRotationZ) * t);
    }

    void FadeTo(float alpha, Action done)
    {
        fade.Cancel();
        fade = aimSprite != null
            ? Tween.Alpha(aimSprite, alpha, FadeDuration).SetEase(Ease.InOutQuad).OnComplete(done)
            : Tween.DelayedCall(this, FadeDuration, done);
    }

    void FadeInComplete()
    {
        currentAimState = AimState.AngleMovement;
        rotationTimer = 0f;
        // Each showing starts swinging the other way.
        rotationFrequency = -rotationFrequency;
    }

    void FadeOutComplete()
    {
        currentAimState = AimState.Hidden;
        SetRotationZ(0f);
    }

    void SetRotationZ(float degrees)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, degrees);
    }
}
