using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football;

/// <summary>The trolley of balls a character pushes onto the stage when the shoot-out is ready.</summary>
public sealed class FootballBasketAnimation : Component
{
    public const float MoveInDuration = 4.0f;

    public Vector3 targetPos;
    public QuiboModelController? quiboModelController;
    public Vector3 startPos;
    public bool animate;
    public float timer;

    protected override void Awake() => startPos = Transform.LocalPosition;

    public void PlayMoveInBasket()
    {
        animate = true;
        timer = 0f;
        quiboModelController?.GetAnimator()?.SetBool("walk", true);
        GameRuntime.Current.Audio.PlayOneShotAt("football_trolley", Transform.Position, Transform, 1f);
    }

    protected override void Update()
    {
        if (!animate) return;
        timer += Time.DeltaTime;
        float a = Easing.Sine.EaseOut(timer / MoveInDuration);
        if (a < 1f)
        {
            Transform.LocalPosition = Vector3.Lerp(startPos, targetPos, a);
            return;
        }
        Transform.LocalPosition = targetPos;
        animate = false;
        if (quiboModelController == null) return;
        quiboModelController.GetAnimator()?.SetBool("walk", false);
        // The pusher stays where it stopped when the trolley is put away.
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
