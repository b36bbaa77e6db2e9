using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>Scenery that wobbles when tapped (a bush, a lamp), with an optional puff and sound. Taps count only while its camera is on.</summary>
public class TapToScaleObject : Component
{
    const float WobbleDuration = 0.5f;

    public Camera? viewCamera;
    public float scaleFactor = 1.025f;
    public ParticleSystem? tapPS;
    public string sfxID = "";
    public Vector3 defaultScale;
    public Vector2 touchStartPos;
    public bool isScaling;
    TapGesture tap;
    Action? scaled;

    protected override void Awake()
    {
        defaultScale = Transform.LocalScale;
        scaled = () => isScaling = false;
    }

    protected override void Update()
    {
        if (viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        bool tapped = tap.Update(viewCamera, SceneObject);
        touchStartPos = tap.touchStartPos;
        if (tapped && !isScaling) PlayScaleAnimation();
    }

    public virtual void PlayScaleAnimation()
    {
        isScaling = true;
        Tween.Scale(Transform, defaultScale * scaleFactor, WobbleDuration).SetEase(Ease.Wobble).OnComplete(scaled!);
        tapPS?.Play();
        if (sfxID.Length > 0) GameRuntime.Current.Audio.PlayOneShot(sfxID);
    }
}
