/*
 * Runs the balloon-popping task from start to finish. Awake makes one tap gesture per balloon, and
 * Enable brings the balloons back with the count at zero. Update then feeds the gestures until Pop
 * has hidden the last balloon and offered the complete button. Disable withdraws the button and
 * restores the balloons for the next run.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Framework;

/// <summary>
/// A test task that ends with the green tick: tap the balloons tied to the cart until every one has popped. The hand
/// shows where to tap until the first pop.
/// </summary>
public sealed class PopBalloonsTask : Task
{
    public const string PopSound = "framework_balloon_pop";

    public SceneObject[] balloons = [];
    /// <summary>Confetti thrown from a popped balloon.</summary>
    public ParticleSystem? popPS;
    public int popped;
    TapGesture[] taps = [];

    protected override void Awake()
    {
        base.Awake();
        // Parallel to balloons by index, so the balloons must be in place before Awake and keep
        // their number afterwards.
        taps = new TapGesture[balloons.Length];
        for (int i = 0; i < taps.Length; i++) taps[i].lookThroughStage = true;
    }

    public override void Enable()
    {
        base.Enable();
        ResetBalloons();
        TaskQuiboTrigger("wave");
    }

    public override void Disable()
    {
        base.Disable();
        ShowCompleteButton(false);
        ResetBalloons();
    }

    protected override void Update()
    {
        base.Update();
        if (taskCamera == null || popped >= balloons.Length) return;
        // A popped balloon is inactive, so it cannot be tapped and counted twice.
        for (int i = 0; i < balloons.Length; i++)
            if (balloons[i].ActiveSelf && taps[i].Update(taskCamera, balloons[i])) Pop(i);
    }

    void Pop(int index)
    {
        var balloon = balloons[index];
        balloon.SetActive(false);
        popped++;
        if (popPS != null)
        {
            // One particle system serves all the balloons, so it is moved to the popped one before
            // it emits.
            popPS.Transform.Position = balloon.Transform.Position;
            popPS.Emit(28);
        }
        GameRuntime.Current.Audio.PlayOneShot(PopSound);
        HideHandHelper(false);
        if (popped < balloons.Length) TaskQuiboTrigger("thumbs_up");
        else
        {
            TaskQuiboTrigger("cheer");
            ShowCompleteButton(true);
        }
    }

    void ResetBalloons()
    {
        popped = 0;
        for (int i = 0; i < balloons.Length; i++) balloons[i].SetActive(true);
    }

    void TaskQuiboTrigger(string trigger)
    {
        var animator = taskQuiboModelController?.GetAnimator();
        if (MPUtilities.HasParameter(trigger, animator)) animator!.SetTrigger(trigger);
    }
}
