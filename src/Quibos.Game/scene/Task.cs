using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// One hands-on activity of a play scene. It waits on the stage as a drop target (and, while its attractor is shown,
/// as something to tap); once begun it runs with its own camera and usually its own character model, and ends by
/// completing itself, by a timer, or with the green tick.
/// </summary>
/// <remarks>
/// The component is enabled only while it runs, so its per-frame step is the running task's. Subclasses call the
/// base first in <see cref="Enable"/>, <see cref="Disable"/> and <see cref="Update"/>; <see cref="Enable"/> sets the
/// activity up when the task camera takes over and <see cref="Disable"/> undoes it, at scene start and at the end.
/// </remarks>
public class Task : PickerTarget
{
    /// <summary>The scene's game screen.</summary>
    public GameScreen? parentGame;
    /// <summary>The camera used while the task runs.</summary>
    public Camera? taskCamera;
    /// <summary>The area that starts the task when tapped.</summary>
    public Collider? tapCollider;
    /// <summary>The character model inside the task, dressed as the character that starts it.</summary>
    public QuiboModelController? taskQuiboModelController;
    public QuiboHandHelper? handHelper;
    public bool showHandHelperOnEnable = true;
    /// <summary>The back button may leave this task.</summary>
    public bool hasBackButton;
    /// <summary>The stage's characters are put away while this runs: its camera looks over the stage, where they would
    /// show cut at the frame's edge or stand in front of the work. They come back when it ends.</summary>
    public bool hidesStageQuibos;
    public bool completed;
    /// <summary>World x the stage camera scrolls to when the task begins.</summary>
    public float startTaskCameraTargetPosX;
    /// <summary>Seconds between the start and the switch to the task camera.</summary>
    public float startTaskDelay = 1f;
    /// <summary>Seconds after <see cref="ShowCompleteButton(bool)"/> before the green tick appears.</summary>
    public float showCompleteTimeout = 1f;
    /// <summary>Scroller position (0 left end, 1 right end) below which the task pulses once in the opening pan.</summary>
    public float cameraPanPulseMovmentRatioX = 0.5f;
    public bool playedCameraPanPulse;
    /// <summary>The task's name in analytics events.</summary>
    public string analyticsTaskName = "";
    /// <summary>The complete-button countdown is armed.</summary>
    public bool showCompleteButton;
    public float showCompleteTimer;
    /// <summary>Automatic completion countdown; 0 is off.</summary>
    public float exitTimer;
    const float AttractPulseSeconds = 0.1f;
    Action? stopAttract;
    bool shownCompleteButton;

    protected override void Awake()
    {
        base.Awake();
        completed = false;
    }

    /// <summary>Dresses the task character as <paramref name="quiboType"/> and shows it.</summary>
    public virtual void SetupAndShowQuibo(QuiboType quiboType)
    {
        if (taskQuiboModelController == null) return;
        taskQuiboModelController.SetOutfit(quiboType);
        taskQuiboModelController.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Counted once per arming, so a timeout of 0 shows the tick on the next frame.
        if (showCompleteButton && !shownCompleteButton)
        {
            showCompleteTimer += dt;
            if (showCompleteTimer >= showCompleteTimeout)
            {
                shownCompleteButton = true;
                parentGame?.ShowCompleteButton();
            }
        }
        if (exitTimer > 0f)
        {
            exitTimer -= dt;
            if (exitTimer <= 0f) Complete();
        }
    }

    /// <summary>The task camera has taken over: the activity starts. Nothing can be dropped on a running task.</summary>
    public virtual void Enable()
    {
        Enabled = true;
        showCompleteTimer = 0f;
        shownCompleteButton = false;
        exitTimer = 0f;
        if (targetCollider != null) targetCollider.Enabled = false;
        if (showHandHelperOnEnable && handHelper != null) handHelper.Show(false);
    }

    /// <summary>At scene start and at the end of the task: back to waiting on the stage as a drop target.</summary>
    public virtual void Disable()
    {
        Enabled = false;
        if (targetCollider != null) targetCollider.Enabled = true;
        Picker.Instance?.AddTarget(this);
        taskQuiboModelController?.SceneObject.SetActive(false);
        HideHandHelper(true);
        // A finished task's star rests: it stays to be tapped again, but no longer bobs to call the child back.
        if (completed && attractAnimator != null) attractAnimator.Speed = 0f;
    }

    public void HideHandHelper(bool instant)
    {
        if (handHelper != null && handHelper.IsActive()) handHelper.Hide(instant);
    }

    /// <summary>Arms (or disarms) the countdown to the green tick.</summary>
    public virtual void ShowCompleteButton(bool show)
    {
        if (show && !showCompleteButton) shownCompleteButton = false;
        showCompleteButton = show;
    }

    /// <summary>The task completes itself after <paramref name="duration"/> seconds.</summary>
    public void AutoCompleteGame(float duration) => exitTimer = duration;

    public virtual void Complete()
    {
        completed = true;
        End();
    }

    public virtual void NextButtonPressed() { }

    public virtual void Begin(bool useRandomQuibo) => parentGame?.BeginTask(this, useRandomQuibo);

    public virtual void End()
    {
        Disable();
        parentGame?.EndTask(this);
    }

    /// <summary>Tasks take characters, not props.</summary>
    public override bool CanInteract(PickerObject pickup) => pickup.GetType() == typeof(Quibo);

    /// <summary>A character dropped here starts the task and is the one that plays it, unless a task has only just ended.</summary>
    public override bool TryInteract(PickerObject pickup)
    {
        if (!CanInteract(pickup) || (parentGame != null && parentGame.IsJustAfterATask())) return false;
        Begin(false);
        return true;
    }

    public override void TryAttract(PickerObject pickup)
    {
        if (!completed && CanInteract(pickup) && MPUtilities.HasParameter(AttractParameter, attractAnimator))
            attractAnimator!.SetBool(AttractParameter, true);
    }

    /// <summary>One glow during the opening pan: "attract" on, and off again 0.1 s later.</summary>
    public void PlaySingleAttractPulse()
    {
        if (MPUtilities.HasParameter(AttractParameter, attractAnimator))
        {
            attractAnimator!.SetBool(AttractParameter, true);
            // A tween rather than a timed call by name: the task is a disabled component during the pan.
            Tween.DelayedCall(this, AttractPulseSeconds, stopAttract ??= StopAttract);
        }
        playedCameraPanPulse = true;
    }

    /// <summary>The object that carries the attractor: while it is hidden the task cannot be tapped.</summary>
    public SceneObject? AttractorObject => attractAnimator?.SceneObject;
}
