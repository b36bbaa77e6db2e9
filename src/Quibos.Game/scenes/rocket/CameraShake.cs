using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Randomness;
using Quibos.Engine.Timing;
using Quibos.Game.Core.Penner;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>Shakes a camera about where it stood, hardest at the start and dying away to nothing.</summary>
public sealed class CameraShake : Component
{
    /// <summary>The transform to shake; this component's own when empty.</summary>
    public Transform? camTransform;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public float shakeDuration;
    /// <summary>Seconds of shaking left.</summary>
    public float shakeTimer;
    /// <summary>Local position when the shake began, and again when it ends.</summary>
    public Vector3 shakeStartPos;

    protected override void Awake() => camTransform ??= Transform;

    public void ShakeCamera(float duration)
    {
        shakeDuration = duration;
        shakeTimer = duration;
        if (camTransform != null) shakeStartPos = camTransform.LocalPosition;
    }

    protected override void Update()
    {
        if (shakeTimer <= 0f || camTransform == null) return;
        float t = shakeDuration > 0f ? Math.Clamp(shakeTimer / shakeDuration, 0f, 1f) : 0f;
        float amplitude = (float)PennerInterpolator.SineEaseOut(0, 1, t);
        camTransform.LocalPosition = shakeStartPos + InsideUnitSphere() * shakeAmount * amplitude;
        shakeTimer -= Time.DeltaTime * decreaseFactor;
        if (shakeTimer <= 0f) camTransform.LocalPosition = shakeStartPos;
    }

    /// <summary>A uniformly random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(RandomSource.Range(-1f, 1f), RandomSource.Range(-1f, 1f), RandomSource.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
