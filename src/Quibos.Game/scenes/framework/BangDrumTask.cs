using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Framework;

/// <summary>
/// A test task that completes by itself: bang the big drum four times, and two seconds after the last bang the task
/// is done. The hand presses on the drum until the first bang.
/// </summary>
public sealed class BangDrumTask : Task
{
    public const string HitSound = "framework_drum_hit";
    public const float FinishDelay = 2f;

    public SceneObject? drum;
    /// <summary>The drum's look, which jumps on each bang.</summary>
    public Transform? drumLook;
    public ParticleSystem? starsPS;
    public int hitsNeeded = 4;
    public int hits;
    TapGesture tap = new() { lookThroughStage = true };
    Vector3 restScale = Vector3.One;

    protected override void Awake()
    {
        base.Awake();
        if (drumLook != null) restScale = drumLook.LocalScale;
    }

    public override void Enable()
    {
        base.Enable();
        hits = 0;
    }

    public override void Disable()
    {
        base.Disable();
        hits = 0;
        if (drumLook != null)
        {
            Tween.Cancel(drumLook);
            drumLook.LocalScale = restScale;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (taskCamera == null || drum == null || hits >= hitsNeeded) return;
        if (tap.Update(taskCamera, drum)) Bang();
    }

    void Bang()
    {
        hits++;
        GameRuntime.Current.Audio.PlayOneShot(HitSound);
        starsPS?.Emit(16);
        if (drumLook != null)
        {
            Tween.Cancel(drumLook);
            drumLook.LocalScale = restScale;
            Tween.Scale(drumLook, restScale * 1.18f, 0.4f).SetEase(Ease.Punch);
        }
        HideHandHelper(false);
        var animator = taskQuiboModelController?.GetAnimator();
        string trigger = hits < hitsNeeded ? "thumbs_up" : "cheer";
        if (MPUtilities.HasParameter(trigger, animator)) animator!.SetTrigger(trigger);
        if (hits == hitsNeeded) AutoCompleteGame(FinishDelay);
    }
}
