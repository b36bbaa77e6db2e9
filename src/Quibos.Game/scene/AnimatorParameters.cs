using Quibos.Engine.Animation;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>A character model's animator, as the picker sees a target's animator.</summary>
public sealed class AnimatorParameters(Animator animator) : IAnimatorParameters
{
    public Animator Animator { get; } = animator;

    /// <summary>False until the animator is initialised, as for every parameter test in the game.</summary>
    public bool HasParameter(string name) => MPUtilities.HasParameter(name, Animator);

    public void SetBool(string name, bool value) => Animator.SetBool(name, value);
}
