using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>Scenery that spins when tapped (a sign, a windmill). Taps count only while its camera is on.</summary>
public class TapToRotateObject : Component
{
    public Camera? viewCamera;
    /// <summary>Degrees about its own axes.</summary>
    public Vector3 rotateAmount = new(360f, 0f, 0f);
    public float duration = 0.75f;
    public Ease easeType = Ease.InOutQuad;
    public string sfxID = "";
    public Vector2 touchStartPos;
    public bool isRotating;
    TapGesture tap;
    Action? rotated;

    protected override void Awake() => rotated = () => isRotating = false;

    protected override void Update()
    {
        if (viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        bool tapped = tap.Update(viewCamera, SceneObject);
        touchStartPos = tap.touchStartPos;
        if (tapped && !isRotating) PlayRotateAnimation();
    }

    public virtual void PlayRotateAnimation()
    {
        isRotating = true;
        Tween.RotateByEuler(Transform, rotateAmount, duration, Space.Self).SetEase(easeType).OnComplete(rotated!);
        if (sfxID.Length > 0) GameRuntime.Current.Audio.PlayOneShot(sfxID);
    }
}
