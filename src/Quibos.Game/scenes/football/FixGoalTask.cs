using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Football.Content;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// Rebuild the broken goal: drag parts up to the faint outlines; each part that snaps in brings brackets where pieces
/// meet, shows the next outline and gets a fresh part of its kind thrown onto the ground. Four parts finish it.
/// </summary>
public sealed class FixGoalTask : Task
{
    public const float ThrowDuration = 0.5f;
    public const float ThrowSideOffset = 4.5f;
    public const float AutoCompleteDelay = 3f;
    const string TaskMusic = "music_menu_02";

    public SceneObject? completedGoalHolder;
    public SceneObject? stencilsHolder;
    public SceneObject? goalPartsHolder;
    public GoalPartPicker? goalPartPicker;
    /// <summary>In order: left post, left half of the bar, right half of the bar, right post.</summary>
    public GoalPartStencil[] goalPartStencils = [];
    /// <summary>Bracket i joins stencils i and i + 1.</summary>
    public SceneObject[] goalPostBrackets = [];
    public GoalPartTemplate[] goalPartTemplates = [];
    public Transform[] goalPartFloorHolders = [];
    public Spline? goalPartThrowSpline;

    FootballScreen? Screen => parentGame as FootballScreen;

    public override void Enable()
    {
        base.Enable();
        parentGame?.EnableQuibos(false);
        parentGame?.StopMainSceneMusic();
        Invoke(nameof(PlayTaskMusic), 0.5f);
        Screen?.SetGrassRotation(270f);
        Screen?.SetSkyboxRotation(90f);
        goalPartPicker?.SceneObject.SetActive(true);
        stencilsHolder?.SetActive(true);
        goalPartsHolder?.SetActive(true);
        AttractorObject?.SetActive(false);
        SetupStartingStencils();
        SpawnGoalPostParts();
    }

    public override void Disable()
    {
        base.Disable();
        parentGame?.EnableQuibos(true);
        goalPartPicker?.SceneObject.SetActive(false);
        stencilsHolder?.SetActive(false);
        goalPartsHolder?.SetActive(false);
    }

    public override void Complete()
    {
        base.Complete();
        goalPartPicker?.SceneObject.SetActive(false);
        stencilsHolder?.SetActive(false);
        goalPartsHolder?.SetActive(false);
        completedGoalHolder?.SetActive(true);
    }

    public void PlayTaskMusic() => GameRuntime.Current.Audio.PlayOneShot(TaskMusic);

    public void StopTaskMusic()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(TaskMusic, 0.2f);
    }

    public void SetupStartingStencils()
    {
        for (int i = 0; i < goalPartStencils.Length; i++)
        {
            var stencil = goalPartStencils[i];
            stencil.SetCompleted(false);
            // The posts show first.
            if (i == 0 || i == goalPartStencils.Length - 1) stencil.FadeIn(instant: true);
            else stencil.FadeOut(instant: true);
        }
    }

    public void SpawnGoalPostParts()
    {
        MPUtilities.Shuffle(goalPartFloorHolders);
        for (int i = 0; i < goalPartTemplates.Length && i < goalPartFloorHolders.Length; i++)
        {
            var template = goalPartTemplates[i];
            var copy = template.Template.Instantiate(goalPartFloorHolders[i]);
            copy.Transform.LocalPosition = template.OnFloorLocalPos;
            copy.Transform.LocalRotation = EulerAngles.ToQuaternion(template.OnFloorLocalRot);
            var part = copy.GetComponent<GoalPart>();
            part?.UpdateOnFloorVariables(copy.Transform.Position, copy.Transform.Rotation);
        }
    }

    public void GoalPartPlacedCorrectly(GoalPart part, GoalPartStencil stencil)
    {
        if (completedGoalHolder != null) part.Transform.SetParent(completedGoalHolder.Transform, true);
        stencil.SetCompleted(true);
        UpdateFastenings();
        var audio = GameRuntime.Current.Audio;
        audio.PlayOneShot("football_place_piece");

        stencil.FadeOut(instant: false);
        int i = Array.IndexOf(goalPartStencils, stencil);
        if (i < 0) i = 0;
        int next = i < goalPartStencils.Length / 2f ? i + 1 : i - 1;
        if ((uint)next < (uint)goalPartStencils.Length)
        {
            var n = goalPartStencils[next];
            if (!n.IsCompleted() && !n.IsVisible()) n.FadeIn(instant: false);
        }

        var character = taskQuiboModelController?.GetAnimator();
        if (!IsGameComplete())
        {
            ReplaceFloorGoalPart(part.type);
            HideHandHelper(false);
            character?.SetTrigger("thumbs_up");
        }
        else
        {
            AutoCompleteGame(AutoCompleteDelay);
            goalPartPicker?.SceneObject.SetActive(false);
            character?.SetTrigger("cheer");
            StopTaskMusic();
            parentGame?.PlayMainSceneMusic();
            audio.PlayOneShot("music_building_sting");
        }
    }

    public void UpdateFastenings()
    {
        for (int i = 0; i < goalPartStencils.Length - 1 && i < goalPostBrackets.Length; i++)
        {
            var bracket = goalPostBrackets[i];
            if (bracket.ActiveSelf || !goalPartStencils[i].IsCompleted() || !goalPartStencils[i + 1].IsCompleted()) continue;
            bracket.SetActive(true);
            GameRuntime.Current.Audio.PlayOneShot("football_place_connecting_piece");
        }
    }

    public bool IsGameComplete()
    {
        for (int i = 0; i < goalPartStencils.Length; i++)
            if (!goalPartStencils[i].IsCompleted()) return false;
        return true;
    }

    /// <summary>Throws a new part of <paramref name="type"/> onto the first free ground place, in from the side.</summary>
    public GoalPart? ReplaceFloorGoalPart(GoalPartType type)
    {
        if (goalPartTemplates.Length == 0 || goalPartFloorHolders.Length == 0) return null;
        var template = goalPartTemplates[0];
        for (int i = 0; i < goalPartTemplates.Length; i++)
            if (goalPartTemplates[i].Type == type) { template = goalPartTemplates[i]; break; }
        var holder = goalPartFloorHolders[0];
        for (int i = 0; i < goalPartFloorHolders.Length; i++)
            if (goalPartFloorHolders[i].ChildCount == 0) { holder = goalPartFloorHolders[i]; break; }

        var start = goalPartThrowSpline != null && goalPartThrowSpline.AnchorCount > 0 ? goalPartThrowSpline.GetAnchorPosition(0) : holder.Position;
        var localRot = EulerAngles.ToQuaternion(template.OnFloorLocalRot);
        var copy = template.Template.Instantiate(holder);
        copy.Transform.Position = start;
        copy.Transform.LocalRotation = localRot;
        var part = copy.GetComponent<GoalPart>();
        var floorPos = holder.Position + template.OnFloorLocalPos;
        part?.UpdateOnFloorVariables(floorPos, holder.Rotation * localRot);

        if (goalPartThrowSpline != null && goalPartThrowSpline.AnchorCount >= 2)
        {
            var second = goalPartThrowSpline.GetAnchorPosition(1);
            float goalZ = completedGoalHolder?.Transform.Position.Z ?? 0f;
            float z = goalZ < holder.Position.Z ? goalZ + ThrowSideOffset : goalZ - ThrowSideOffset;
            goalPartThrowSpline.SetAnchorPosition(0, new Vector3(second.X, second.Y, z));
            goalPartThrowSpline.SetAnchorPosition(1, floorPos);
            copy.Transform.Position = goalPartThrowSpline.GetAnchorPosition(0);
            Tween.FollowSpline(copy.Transform, goalPartThrowSpline, ThrowDuration).SetEase(Ease.Linear);
        }
        return part;
    }
}
