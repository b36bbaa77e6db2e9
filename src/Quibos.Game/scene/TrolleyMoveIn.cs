using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A trolley rolled in with a character on board: from where it stands to <see cref="targetPos"/> over
/// <see cref="MoveInDuration"/>, easing out. When it stops, the character is left standing where it is, no longer
/// carried, so putting the trolley away later leaves the character in the scene.
/// </summary>
public abstract class TrolleyMoveIn : Component
{
    public const float MoveInDuration = 4.0f;

    /// <summary>Where the trolley stops, in its parent.</summary>
    public Vector3 targetPos;
    /// <summary>The character pushing or riding it.</summary>
    public QuiboModelController? quiboModelController;
    public Vector3 startPos;
    public bool animate;
    public float timer;

    /// <summary>True for a character walking behind the trolley, whose walk runs while it rolls; false for a rider.</summary>
    protected abstract bool CharacterWalks { get; }

    protected override void Awake() => startPos = Transform.LocalPosition;

    /// <summary>Starts the roll from the start position.</summary>
    protected void RollIn()
    {
        animate = true;
        timer = 0f;
        if (CharacterWalks) quiboModelController?.GetAnimator()?.SetBool("walk", true);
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
        if (CharacterWalks) quiboModelController.GetAnimator()?.SetBool("walk", false);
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
