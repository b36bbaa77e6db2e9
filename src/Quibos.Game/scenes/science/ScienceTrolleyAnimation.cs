using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Science;

/// <summary>The trolley that rolls the scene's spare character in when the payoff is ready, while the whiteboard spins round.</summary>
public sealed class ScienceTrolleyAnimation : Component
{
    public const float MoveInDuration = 4.0f;
    const float WhiteboardTurnSeconds = 3f;

    /// <summary>Where the trolley stops, in its parent.</summary>
    public Vector3 targetPos;
    /// <summary>The character riding it.</summary>
    public QuiboModelController? quiboModelController;
    public Transform? whiteBoardRotateTransform;
    public Vector3 startPos;
    public bool animate;
    public float timer;

    protected override void Awake() => startPos = Transform.LocalPosition;

    public void PlayMoveInTrolley()
    {
        animate = true;
        timer = 0f;
        if (quiboModelController != null)
        {
            quiboModelController.SceneObject.SetActive(true);
            var animator = quiboModelController.GetAnimator();
            if (MPUtilities.HasParameter("walk", animator)) animator!.SetBool("walk", true);
        }
        PlayRotateWhiteboard();
        ScienceAudio.PlayLinear3D("football_trolley", Transform, 5f, 10f);
    }

    public void PlayRotateWhiteboard()
    {
        if (whiteBoardRotateTransform != null)
            Tween.RotateBy(whiteBoardRotateTransform, Vector3.UnitX, -180f, WhiteboardTurnSeconds).SetEase(Ease.InOutSine);
        GameRuntime.Current.Audio.PlayOneShot("science_whiteboard_spin");
    }

    protected override void Update()
    {
        if (!animate) return;
        timer += Time.DeltaTime;
        float e = Easing.Sine.EaseOut(timer / MoveInDuration);
        if (e < 1f)
        {
            Transform.LocalPosition = Vector3.Lerp(startPos, targetPos, e);
            return;
        }
        Transform.LocalPosition = targetPos;
        animate = false;
        if (quiboModelController == null) return;
        var animator = quiboModelController.GetAnimator();
        if (MPUtilities.HasParameter("walk", animator)) animator!.SetBool("walk", false);
        var character = quiboModelController.Transform;
        character.SetParent(Transform.Parent, true);
        character.LocalScale = Vector3.One;
    }

    public void Disable()
    {
        quiboModelController?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }
}
