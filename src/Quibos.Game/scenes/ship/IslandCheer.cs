/*
 * Counts a timer down and, whenever it runs out, fires the "wave" or "cheer" trigger in turn, if
 * the model's animator has it.
 */
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Ship;

/// <summary>A character on the island at the end: waves, then cheers, again and again while shown.</summary>
public sealed class IslandCheer : Component
{
    public const float Every = 2.2f;
    public float delay;
    float timer;
    bool wave = true;
    QuiboModelController? quibo;

    protected override void Awake() => quibo = GetComponent<QuiboModelController>();

    /// <summary>
    /// With a delay of 0 the first gesture comes on the first update. The wave flag is not reset,
    /// so a character shown again goes on with the gesture that was next.
    /// </summary>
    protected override void OnEnable() => timer = delay;

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timer = Every;
        var animator = quibo?.GetAnimator();
        var trigger = wave ? "wave" : "cheer";
        wave = !wave;
        if (MPUtilities.HasParameter(trigger, animator)) animator!.SetTrigger(trigger);
    }
}
