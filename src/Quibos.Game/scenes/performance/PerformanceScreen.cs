using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Audio;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// The comedy stage's game screen: its music, the spinning wheel that pops up on the stage once the act is ready, and
/// the closing bow, where the character who took the pies bows with the cream still on its face.
/// </summary>
public sealed class PerformanceScreen : GameScreen
{
    public const string IntroMusic = "music_beach";
    public const string SceneMusic = "music_menu_03";
    public const string EndingMusic = "music_comedy_ending";
    public const string WheelAppearSound = "performance_wheel_appear";
    public const string WheelPopupClip = "WheelPopup";
    public const string BowTrigger = "bow";
    public const string HeadBone = "Head_M";
    public const float ExitCutsceneDuration = 5.5f;
    public const float BowDelay = 2.5f;
    public static readonly Vector3 BowCameraStart = new(0f, 1.25f, -4.5f);
    public static readonly Vector3 BowCameraEnd = new(0f, 1.75f, -6.5f);
    public static readonly Vector3 FaceSplatPosition = new(-0.27f, -0.389f, -0.004f);
    public static readonly Vector3 FaceSplatEuler = new(-30f, -90f, 0f);

    public LegacyAnimation? wheelPopupAnimation;
    public AnimatorController? payoffQuiboAnimatorController;
    public MakePieTask? pieTask;
    public DecorateTask? decorateTask;
    public PerformancePayoff? performancePayoff;

    protected override void Awake()
    {
        base.Awake();
        if (tasks.Length > 0) pieTask = tasks[0] as MakePieTask;
        if (tasks.Length > 1) decorateTask = tasks[1] as DecorateTask;
        performancePayoff = payoff as PerformancePayoff;
    }

    public override void BeginTask(Task task, bool useRandomQuibo)
    {
        base.BeginTask(task, useRandomQuibo);
        if (task == pieTask || task == payoff) StopMainSceneMusic();
    }

    /// <summary>Pops the stage wheel up with its sound, or shows it in its final pose at once.</summary>
    public void PlayStageWheelPopupAnimation(bool instant)
    {
        if (wheelPopupAnimation == null) return;
        if (instant)
        {
            var state = wheelPopupAnimation[WheelPopupClip];
            if (state != null) state.NormalizedTime = 1f;
            wheelPopupAnimation.Play(WheelPopupClip);
            return;
        }
        wheelPopupAnimation.Play(WheelPopupClip);
        var t = wheelPopupAnimation.Transform;
        var sound = GameRuntime.Current.Audio.PlayAt(WheelAppearSound, t.Position, t);
        if (sound == null) return;
        sound.MinDistance = 5f;
        sound.MaxDistance = 10f;
        sound.SpatialBlend = 1f;
        sound.Rolloff = AudioRolloff.Linear;
    }

    /// <summary>Back to the clip's first frame, where the wheel is hidden.</summary>
    public void HideStageWheelPopup()
    {
        if (wheelPopupAnimation == null) return;
        wheelPopupAnimation.Play(WheelPopupClip);
        wheelPopupAnimation.Sample();
        wheelPopupAnimation.Stop();
    }

    /// <summary>The closing bow: the three characters in a row, the creamed one with the cream on its face.</summary>
    public override void PlayExitCutscene()
    {
        if (mainCamera != null)
        {
            mainCamera.Transform.Position = BowCameraStart;
            mainCamera.SceneObject.SetActive(true);
        }
        var act = performancePayoff;
        var creamed = act?.taskQuiboModelController?.GetCurrentQuiboType();
        if (act != null)
        {
            act.Disable();
            act.SceneObject.SetActive(false);
            act.taskQuiboModelController?.SceneObject.SetActive(false);
            act.decorationWheel?.Reset();
            act.faceCreamSplat?.SceneObject.SetActive(false);
        }
        cameraCanvasScroller?.SetUserInputEnabled(false);

        for (int i = 0; i < quibos.Length; i++)
        {
            var quibo = quibos[i];
            var t = quibo.Transform;
            t.LocalPosition = new Vector3(i - 1f, 0f, t.LocalPosition.Z);
            quibo.SceneObject.SetActive(true);
            var controller = quibo.quiboModelController;
            if (controller == null) continue;
            if (act?.faceCreamSplat != null && controller.GetCurrentQuiboType() == creamed)
            {
                var head = MPUtilities.FindDeepChild(quibo.Transform, HeadBone);
                var splat = act.faceCreamSplat.Transform;
                splat.SetParent(head, false);
                splat.LocalPosition = FaceSplatPosition;
                splat.LocalEulerAngles = FaceSplatEuler;
                splat.SceneObject.SetActive(true);
            }
            controller.SetRuntimeAnimController(payoffQuiboAnimatorController);
        }
        Invoke(nameof(PlayQuiboBows), BowDelay);
        if (mainCamera != null) Tween.MoveLocal(mainCamera.Transform, BowCameraEnd, 4.5f).SetDelay(1f).SetEase(Ease.OutQuad);
        exitTimer = ExitCutsceneDuration;
        GameRuntime.Current.Audio.PlayOneShot(EndingMusic, parent: Transform);
        base.PlayExitCutscene();
    }

    public void PlayQuiboBows()
    {
        for (int i = 0; i < quibos.Length; i++)
        {
            var animator = quibos[i].quiboModelController?.GetAnimator();
            if (MPUtilities.HasParameter(BowTrigger, animator)) animator!.SetTrigger(BowTrigger);
        }
    }
}
