using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Performance;

public enum PieTaskState { ShakeCan = 0, DecoratePies = 1 }

/// <summary>
/// Making cream pies: first the can of whipped cream is shaken (tapped, or the device shaken) until a drum roll
/// resolves; then the camera looks down on each pie in turn, where rubbing sprays cream and cherries can be carried to
/// the middle. The next button moves on to the following pie; the last pie offers the green tick.
/// </summary>
public sealed class MakePieTask : Task
{
    public const string TaskMusic = "music_menu_02";
    public const string DrumRoll = "music_timpani_roll_loop";
    public const string DrumRollResolves = "music_snare_resolution_sting";
    public const string ScrollSound = "performance_pie_scroll";
    public const string EndSting = "music_hub_circus_sting";
    public const float DecorateDelay = 1.5f;
    public const float PieCameraHeight = 1.1f;
    public const float PieMoveDuration = 0.75f;
    public static readonly Vector3 ShakeCameraPosition = new(-5.85f, 1.5f, 2.25f);

    public PieTaskState currentState;
    public SceneObject? table;
    public ShakeCreamCan? shakeCreamCan;
    public SceneObject? whippedCreamCanRoot;
    public SceneObject? shakeCanBackground;
    public PieFilling[] pies = [];
    public int currentPieIndex;
    Action? camMoveComplete;

    protected override void Awake()
    {
        camMoveComplete = CamMoveComplete;
        for (int i = 0; i < pies.Length; i++)
        {
            pies[i].Init(this);
            pies[i].SceneObject.SetActive(false);
        }
    }

    public override void Enable()
    {
        base.Enable();
        for (int i = 0; i < pies.Length; i++) pies[i].Reset();
        AttractorObject?.SetActive(false);
        table?.SetActive(true);
        ShowCompleteButton(false);
        StartCanShaking();
        GameRuntime.Current.Audio.Play(TaskMusic);
    }

    public override void Disable()
    {
        base.Disable();
        for (int i = 0; i < pies.Length; i++)
        {
            var pie = pies[i];
            pie.Enabled = false;
            pie.SceneObject.SetActive(true);
            pie.ShowAndEnableCherries(true, false);
            pie.StopCreamSprayLoopSFX();
        }
        whippedCreamCanRoot?.SetActive(false);
        AttractorObject?.SetActive(true);
        table?.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (currentState != PieTaskState.ShakeCan || shakeCreamCan == null) return;
        var ended = MPInput.GetTouchEnded();
        bool shaken = ended != Vector2.Zero
            ? MPInput.TouchingObject(ended, taskCamera, shakeCreamCan.SceneObject, true)
            : AccelerometerInput.Instance.AccelerationOverThresholdUpdate();
        if (shaken) shakeCreamCan.Tapped();
    }

    void StartCanShaking()
    {
        shakeCanBackground?.SetActive(true);
        whippedCreamCanRoot?.SetActive(true);
        if (shakeCreamCan != null)
        {
            shakeCreamCan.Reset();
            shakeCreamCan.Tapped();
        }
        if (taskCamera != null)
        {
            Tween.Cancel(taskCamera.Transform);
            taskCamera.Transform.LocalPosition = ShakeCameraPosition;
            taskCamera.Transform.LocalEulerAngles = Vector3.Zero;
        }
        ShowNextButton(false);
        currentState = PieTaskState.ShakeCan;
        var roll = GameRuntime.Current.Audio.Play(DrumRoll);
        roll?.FadeIn(2.5f);
    }

    /// <summary>The can has had its shakes: the drum roll resolves and the pies follow shortly after.</summary>
    public void CanShakingReachedThreshold()
    {
        Invoke(nameof(StartPieDecorating), DecorateDelay);
        var audio = GameRuntime.Current.Audio;
        audio.Stop(DrumRoll, 0.5f);
        audio.Play(DrumRollResolves);
    }

    public void StartPieDecorating()
    {
        CancelInvoke(nameof(StartPieDecorating));
        shakeCanBackground?.SetActive(false);
        whippedCreamCanRoot?.SetActive(false);
        currentPieIndex = 0;
        SetActivePie(0);
        if (taskCamera != null && pies.Length > 0)
        {
            var p = pies[0].Transform.Position;
            taskCamera.Transform.Position = new Vector3(p.X, PieCameraHeight, p.Z);
            taskCamera.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        ShowNextButton(true);
        handHelper?.Show(false);
        currentState = PieTaskState.DecoratePies;
    }

    void SetActivePie(int index)
    {
        for (int i = 0; i < pies.Length; i++)
        {
            bool current = i == index;
            pies[i].SceneObject.SetActive(current);
            pies[i].Enabled = current;
            pies[i].ShowAndEnableCherries(current, current);
        }
    }

    public override void NextButtonPressed()
    {
        ShowNextButton(false);
        if (currentState == PieTaskState.ShakeCan)
        {
            StartPieDecorating();
            return;
        }
        if (currentPieIndex + 1 >= pies.Length) return;
        pies[currentPieIndex].StopCreamSprayLoopSFX();
        currentPieIndex++;
        var pie = pies[currentPieIndex];
        pie.SceneObject.SetActive(true);
        pie.ShowAndEnableCherries(true, false);
        if (taskCamera != null)
        {
            var cam = taskCamera.Transform;
            var p = pie.Transform.Position;
            Tween.Move(cam, new Vector3(p.X, cam.Position.Y, p.Z), PieMoveDuration).SetEase(Ease.InOutQuad).OnComplete(camMoveComplete!);
        }
        else CamMoveComplete();
        GameRuntime.Current.Audio.Play(ScrollSound);
    }

    void CamMoveComplete()
    {
        SetActivePie(currentPieIndex);
        if (currentPieIndex == pies.Length - 1) parentGame?.ShowCompleteButton();
        else ShowNextButton(true);
    }

    public override void End()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(TaskMusic, 0.25f);
        parentGame?.PlayMainSceneMusic();
        audio.Play(EndSting);
        base.End();
    }

    void ShowNextButton(bool shown) => parentGame?.nextButton?.SceneObject.SetActive(shown);
}
