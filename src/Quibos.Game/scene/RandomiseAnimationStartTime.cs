using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Randomness;

namespace Quibos.Game.SceneFramework;

/// <summary>Starts a looping animation at a random point whenever its object is enabled, so copies play out of step.</summary>
public sealed class RandomiseAnimationStartTime : Component
{
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnEnable() => animator?.Update(RandomSource.Range(0f, 1f));
}
