using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>A radar dish on the launch site: a tap spins it twice round while a flying saucer zooms past along its path.</summary>
public sealed class RadarDish : Component
{
    public const string DishSound = "rocket_dish";
    public const float SpinDegrees = -720f, AnimationSeconds = 5f;

    /// <summary>Taps are tested through this camera, and only while its object is active.</summary>
    public Camera? viewCamera;
    /// <summary>The part that spins.</summary>
    public Transform? radarRotateTransform;
    /// <summary>The saucer, shown only during the animation.</summary>
    public Transform? ufoTransform;
    /// <summary>Its first follower carries the saucer.</summary>
    public Spline? ufoSplinePath;
    public Vector2 touchStartPos;
    public bool isAnimating;

    Action<float>? setProgress;
    Action? finished;

    protected override void Awake()
    {
        setProgress = SetUfoProgress;
        finished = AnimationComplete;
        ufoTransform?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        if (MPInput.GetTouchBegan())
        {
            touchStartPos = MPInput.GetTouchLocation();
            return;
        }
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero || isAnimating || Vector2.Distance(touchStartPos, end) >= Screen.Dpi) return;
        if (MPInput.TouchingObject(end, viewCamera, SceneObject, true)) PlayAnimation();
    }

    public void PlayAnimation()
    {
        isAnimating = true;
        if (radarRotateTransform != null) Tween.RotateBy(radarRotateTransform, Vector3.UnitY, SpinDegrees, AnimationSeconds).SetEase(Ease.InOutQuad);
        ufoTransform?.SceneObject.SetActive(true);
        Tween.Value(this, 0f, 1f, AnimationSeconds, setProgress!).OnComplete(finished!);
        var sound = GameRuntime.Current.Audio.PlayAt(DishSound, Transform.Position, Transform);
        if (sound == null) return;
        sound.MinDistance = 8f;
        sound.MaxDistance = 15f;
        sound.SpatialBlend = 1f;
        sound.Rolloff = AudioRolloff.Linear;
    }

    void SetUfoProgress(float value)
    {
        var follower = ufoSplinePath?.FirstFollower;
        if (follower != null) follower.Progress = value;
    }

    void AnimationComplete()
    {
        isAnimating = false;
        ufoTransform?.SceneObject.SetActive(false);
    }
}
