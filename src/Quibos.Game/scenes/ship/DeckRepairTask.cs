/*
 * Runs one round of the deck repair from set-up to completion. Enable gathers the parts, resets
 * holes and parts, activates the picker and swaps the scene's music for the task's. From then on
 * the picker drives progress: when a part is dropped on a free hole, it marks the hole repaired
 * and calls DeckHoleRepaired, which celebrates and checks whether a hole is still open. The state
 * of the round lives in the holes' isRepaired flags, so the picker must set the flag before that
 * call.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// Water spouts up through holes in the deck: drag lids and planks over them until every hole is nailed shut. The task
/// completes by itself 2 s after the last hole.
/// </summary>
public sealed class DeckRepairTask : Task
{
    public const string TaskMusic = "music_tense";
    public const string CompleteSting = "music_snare_resolution_sting";
    public const float AutoCompleteDelay = 2f;

    public DeckRepairHole[] deckRepairHoles = [];
    public DeckRepairPart[] deckRepairParts = [];
    public DeckRepairPicker? deckRepairPicker;
    public Transform? deckRepairPartsHolder;
    public Transform? placedDeckRepairPartsHolder;
    /// <summary>Confetti thrown up from a hole as it is nailed shut.</summary>
    public ParticleSystem? repairedPS;

    /// <summary>
    /// Null when the parent is not a ShipScreen, in which case the ambience changes are skipped.
    /// </summary>
    ShipScreen? Screen => parentGame as ShipScreen;

    public override void Enable()
    {
        base.Enable();
        if (tapCollider != null) tapCollider.Enabled = false;
        AttractorObject?.SetActive(false);
        parentGame?.EnableQuibos(false);
        // Activating the picker's object also swaps colliders: its OnEnable turns the task's
        // planes on and the scene's back plane off, and OnDisable reverses that.
        deckRepairPicker?.SceneObject.SetActive(true);
        deckRepairPartsHolder?.SceneObject.SetActive(true);
        // Runs from the last child down, because SetParent takes the child out of this holder and
        // would shift the indices of those after it.
        if (placedDeckRepairPartsHolder != null && deckRepairPartsHolder != null)
            for (int i = placedDeckRepairPartsHolder.ChildCount - 1; i >= 0; i--)
                placedDeckRepairPartsHolder.GetChild(i).SetParent(deckRepairPartsHolder, false);
        for (int i = 0; i < deckRepairHoles.Length; i++) deckRepairHoles[i].Reset();
        for (int i = 0; i < deckRepairParts.Length; i++) deckRepairParts[i].Reset();
        showCompleteButton = false;
        Screen?.SetTaskAmbience(inTask: true);
        parentGame?.StopMainSceneMusic();
        Invoke(nameof(PlayTaskMusic), 0.5f);
    }

    public override void Disable()
    {
        base.Disable();
        if (tapCollider != null) tapCollider.Enabled = true;
        AttractorObject?.SetActive(true);
        parentGame?.EnableQuibos(true);
        deckRepairPicker?.SceneObject.SetActive(false);
        deckRepairPartsHolder?.SceneObject.SetActive(false);
        Screen?.SetTaskAmbience(inTask: false);
    }

    public void PlayTaskMusic() => GameRuntime.Current.Audio.Play(TaskMusic);

    public void StopTaskMusic()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(TaskMusic, 0.2f);
    }

    public void ShowDeckHolesWater()
    {
        for (int i = 0; i < deckRepairHoles.Length; i++) deckRepairHoles[i].ShowWater();
    }

    /// <summary>
    /// True as well for an empty array, since no hole is left to fail the test.
    /// </summary>
    public bool IsComplete()
    {
        for (int i = 0; i < deckRepairHoles.Length; i++)
            if (!deckRepairHoles[i].isRepaired) return false;
        return true;
    }

    /// <summary>
    /// Expects hole.isRepaired to be set already. With three holes, the first two calls end at the
    /// thumbs up and the third goes on to the cheer, the music change and the delayed completion.
    /// </summary>
    public void DeckHoleRepaired(DeckRepairPart part, DeckRepairHole hole)
    {
        if (placedDeckRepairPartsHolder != null) part.Transform.SetParent(placedDeckRepairPartsHolder, true);
        if (handHelper != null && handHelper.IsActive()) HideHandHelper(false);
        if (repairedPS != null)
        {
            repairedPS.Transform.Position = hole.Transform.Position + new Vector3(0f, 0.3f, 0f);
            repairedPS.Emit(30);
        }
        var animator = taskQuiboModelController?.GetAnimator();
        if (!IsComplete())
        {
            if (MPUtilities.HasParameter("thumbs_up", animator)) animator!.SetTrigger("thumbs_up");
            return;
        }
        if (MPUtilities.HasParameter("cheer", animator)) animator!.SetTrigger("cheer");
        StopTaskMusic();
        parentGame?.PlayMainSceneMusic();
        GameRuntime.Current.Audio.PlayOneShot(CompleteSting);
        AutoCompleteGame(AutoCompleteDelay);
    }
}
