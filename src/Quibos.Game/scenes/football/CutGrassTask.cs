using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// Mow the long grass: a finger held on the pitch drives the mower there, the character walking behind it. The child
/// says when the lawn is done: the green tick comes once the mower has moved.
/// </summary>
public sealed class CutGrassTask : Task
{
    const string MowerSound = "football_lawnmower_start";
    const string WalkSpeed = "walk_speed";

    public FixGoalTask? fixGoalTask;
    public FootballPayoff? footballPayoff;
    public PaintGrass? grassPainter;
    public LawnMower? lawnMower;
    public Vector3 lawnMowerStartPos;
    /// <summary>Degrees.</summary>
    public Vector3 lawnMowerStartRot;
    public Animator? quiboAnimator;

    public override void Enable()
    {
        base.Enable();
        parentGame?.EnableQuibos(false);
        if (lawnMower != null)
        {
            lawnMower.Transform.LocalPosition = lawnMowerStartPos;
            lawnMower.Transform.LocalEulerAngles = lawnMowerStartRot;
            lawnMower.Enabled = true;
        }
        quiboAnimator = taskQuiboModelController?.GetAnimator();
        if (grassPainter != null) grassPainter.Enabled = true;
        GameRuntime.Current.Audio.PlayOneShot(MowerSound);
        fixGoalTask?.AttractorObject?.SetActive(false);
        footballPayoff?.SceneObject.SetActive(false);
    }

    public override void Disable()
    {
        base.Disable();
        parentGame?.EnableQuibos(true);
        if (lawnMower != null)
        {
            lawnMower.Enabled = false;
            lawnMower.Reset();
        }
        if (grassPainter != null) grassPainter.Enabled = false;
        var audio = GameRuntime.Current.Audio;
        audio.Stop(MowerSound, 0.25f);
        if (fixGoalTask != null && !fixGoalTask.completed) fixGoalTask.AttractorObject?.SetActive(true);
        footballPayoff?.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        if (quiboAnimator == null || lawnMower == null) return;
        float ratio = lawnMower.GetCurrentSpeedRatio();
        quiboAnimator.SetFloat(WalkSpeed, ratio);
        if (ratio > 0f)
        {
            HideHandHelper(false);
            ShowCompleteButton(true);
        }
    }

    public override void Complete()
    {
        base.Complete();
        GameRuntime.Current.Audio.PlayOneShot("music_big_sting");
    }
}
