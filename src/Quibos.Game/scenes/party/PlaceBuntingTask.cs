/*
 * Runs the bunting task as a small state machine, stepped once per Update. Enable clears the
 * previous visit and starts the targets appearing; after that, input in NoSelection leads either
 * to a tap selection or to a dragged bunting, and both return to NoSelection once two targets are
 * joined. A bunting's anchors are registered with the targets it hangs from, so
 * DestroyBuntingSpline has to hand them back. A dragged bunting is held only in
 * currentBuntingSpline and moves to activeBuntingSplines when its second end lands. End and a
 * pause of the app take down one that is still unfinished.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// Start lasts until the first Enable. ShowSnapPoints ignores touches; NoSelection waits for one;
/// the two Placing states hold a half-made join, as a selected target (tap) or as a bunting with
/// one end fixed (drag).
/// </summary>
public enum PlaceBuntingState { Start = 0, ShowSnapPoints = 1, NoSelection = 2, PlacingBuntingTap = 3, PlacingBuntingDrag = 4 }

/// <summary>
/// Hanging bunting across the hall: targets pop up one after another, and the child joins two of them by dragging
/// from one to the other, or by tapping one and then the other. Each target takes two ends; the green tick is offered
/// as soon as one bunting hangs.
/// </summary>
/// <remarks>
/// Every visit starts afresh: the buntings of an earlier visit come down and the targets appear again. The buntings
/// hung stay in the hall after the task. The party mix is muted while the task plays its own music.
/// </remarks>
public sealed class PlaceBuntingTask : Task
{
    public const string TaskMusic = "music_menu_02";
    public const float ShowSnapPointsSeparationDelay = 0.2f;
    const float AppearPitchStep = 0.0833f;
    /// <summary>
    /// Limit in pixels for the first tap, which selects a target; the second tap is judged by
    /// maxPixelMovementForTap.
    /// </summary>
    const float MaxPixelMovementForSelect = 10f;

    public Template? buntingSplineTemplate;
    /// <summary>The targets, in the order they appear.</summary>
    public BuntingSnapPoint[] snapPoints = [];
    public MusicTask? musicTask;
    /// <summary>The payoff's crate, hidden while this task runs.</summary>
    public MeshRenderer? payoffCrateDropMeshRenderer;
    public PlaceBuntingState currentBuntingState = PlaceBuntingState.Start;
    /// <summary>Buntings hung in this visit.</summary>
    public readonly List<BuntingSpline> activeBuntingSplines = new(8);
    /// <summary>The bunting being dragged, or none.</summary>
    public BuntingSpline? currentBuntingSpline;
    public BuntingSnapPoint? touchStartSnapPoint;
    /// <summary>
    /// The first target of a tap join, set only during PlacingBuntingTap; touchStartSnapPoint is
    /// instead the target under a touch that may yet become a drag.
    /// </summary>
    public BuntingSnapPoint? currentSelectedSnapPoint;
    /// <summary>Start of the current touch; (0, 0) is none.</summary>
    public Vector2 touchStartPos;
    /// <summary>
    /// Beyond this distance a held touch turns into a drag, and the second tap of a join must stay
    /// under it. It is worked out once, when the task is created: a height of 1080 gives 27 pixels.
    /// </summary>
    public int maxPixelMovementForTap = (int)(Screen.Height * 0.025f);
    public int showSnapPointIndex;
    public float showSnapPointsTimer;

    public override void Enable()
    {
        base.Enable();
        // The reset has to come before the setup: dropping a dragged bunting sets NoSelection,
        // which would cut short the appear sequence if it ran afterwards.
        ResetTask();
        SetupForBuntingPlacing();
        if (musicTask != null && musicTask.completed) musicTask.SetMusicAudioVolume(0f);
        parentGame?.StopMainSceneMusic();
        // Only the renderer is switched off, so the crate object stays active; Disable turns it on
        // again once the payoff is available.
        if (payoffCrateDropMeshRenderer != null && payoffCrateDropMeshRenderer.SceneObject.ActiveInHierarchy) payoffCrateDropMeshRenderer.Enabled = false;
        GameRuntime.Current.Audio.Play(TaskMusic);
    }

    public override void Disable()
    {
        base.Disable();
        for (int i = 0; i < snapPoints.Length; i++) snapPoints[i].SceneObject.SetActive(false);
        if (parentGame != null && parentGame.IsPayoffAvailable() && payoffCrateDropMeshRenderer != null) payoffCrateDropMeshRenderer.Enabled = true;
    }

    /// <summary>Reached both by completion and by the back button: the targets that hold an end show their pins.</summary>
    public override void End()
    {
        for (int i = 0; i < snapPoints.Length; i++)
        {
            var p = snapPoints[i];
            if (p.GetCurrentAnchorCount() > 0 && p.pinModel != null && !p.pinModel.ActiveSelf) p.ShowPinModel();
        }
        DropDraggedBunting();
        GameRuntime.Current.Audio.Stop(TaskMusic, 0.25f);
        // Asked before the next line changes the mix volume, so the answer rests on the volume the
        // mix had during this task.
        if (musicTask != null && musicTask.IsQuietEnoughToPlayMainSceneMusic()) parentGame?.PlayMainSceneMusic();
        if (musicTask != null && musicTask.completed) musicTask.SetMusicAudioVolume(MusicTask.MusicVolumeQuiet);
        base.End();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only a bunting still being dragged is lost; hung buntings and a tapped selection survive
        // the pause.
        if (paused) DropDraggedBunting();
    }

    /// <summary>
    /// Takes down the half-hung bunting and frees its place on the start target. With nothing being
    /// dragged it leaves the state alone, so End and ResetTask can call it at any time.
    /// </summary>
    void DropDraggedBunting()
    {
        if (currentBuntingSpline == null) return;
        DestroyBuntingSpline(currentBuntingSpline);
        currentBuntingSpline = null;
        currentBuntingState = PlaceBuntingState.NoSelection;
    }

    public void ResetTask()
    {
        // Destroying a bunting doesn't touch the list, so the loop can run over it and clear it
        // afterwards. The targets are reset only after the anchors have been removed from them.
        for (int i = 0; i < activeBuntingSplines.Count; i++) DestroyBuntingSpline(activeBuntingSplines[i]);
        activeBuntingSplines.Clear();
        DropDraggedBunting();
        for (int i = 0; i < snapPoints.Length; i++) snapPoints[i].Reset();
        currentSelectedSnapPoint = null;
        touchStartSnapPoint = null;
        touchStartPos = Vector2.Zero;
        ShowCompleteButton(false);
    }

    void SetupForBuntingPlacing()
    {
        PlaySnapPointsAppearSequence();
        taskCamera?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shows the first target at once and leaves the rest to UpdateAppearSequence, one every 0.2
    /// seconds.
    /// </summary>
    void PlaySnapPointsAppearSequence()
    {
        showSnapPointIndex = 0;
        if (snapPoints.Length > 0) snapPoints[0].PlayAppearAnimation(1f);
        currentBuntingState = PlaceBuntingState.ShowSnapPoints;
        showSnapPointsTimer = ShowSnapPointsSeparationDelay;
    }

    protected override void Update()
    {
        base.Update();
        if (currentBuntingState == PlaceBuntingState.ShowSnapPoints) UpdateAppearSequence();
        HandleInput();
    }

    void UpdateAppearSequence()
    {
        // Reached in the update after the last target was shown, or straight away with one target
        // or none. HandleInput follows in the same update, so touches count from that frame on.
        if (showSnapPointIndex >= snapPoints.Length - 1)
        {
            currentBuntingState = PlaceBuntingState.NoSelection;
            return;
        }
        showSnapPointsTimer -= Time.DeltaTime;
        if (showSnapPointsTimer > 0f) return;
        showSnapPointIndex++;
        // The value climbs by one step per target: the fourth, index 3, gets 1 + 3 × 0.0833 =
        // 1.2499.
        snapPoints[showSnapPointIndex].PlayAppearAnimation(1f + showSnapPointIndex * AppearPitchStep);
        showSnapPointsTimer = ShowSnapPointsSeparationDelay;
    }

    void HandleInput()
    {
        switch (currentBuntingState)
        {
            case PlaceBuntingState.NoSelection: NoSelectionInput(); break;
            case PlaceBuntingState.PlacingBuntingTap: TapInput(); break;
            case PlaceBuntingState.PlacingBuntingDrag: DragInput(); break;
        }
    }

    void NoSelectionInput()
    {
        var ended = MPInput.GetTouchEnded();
        if (MPInput.GetTouchBegan())
        {
            var touch = MPInput.GetTouchLocation();
            touchStartSnapPoint = GetTouchedSnapPoint(touch);
            // A full target leaves touchStartPos at (0, 0), and the drag check below then refuses
            // to pull a bunting from it.
            if (touchStartSnapPoint != null && !touchStartSnapPoint.IsFull()) touchStartPos = touch;
            return;
        }
        if (ended == Vector2.Zero)
        {
            // No touch ended in this frame, so a held finger may become a drag. It must have begun
            // on a target with room, and have moved far enough.
            if (!MPInput.GetTouched() || currentBuntingSpline != null || touchStartPos == Vector2.Zero || touchStartSnapPoint == null) return;
            if (Vector2.Distance(MPInput.GetTouchLocation(), touchStartPos) <= maxPixelMovementForTap) return;
            var bunting = CreateNewBuntingSpline();
            if (bunting == null) return;
            bunting.SetStartSnapPoint(touchStartSnapPoint);
            if (bunting.startAnchor != null) touchStartSnapPoint.AddAnchor(bunting.startAnchor);
            bunting.SceneObject.SetActive(true);
            currentBuntingSpline = bunting;
            // The start is used up: from here DragInput follows the finger, and the release is
            // judged by the target beneath it, not by distance.
            touchStartPos = Vector2.Zero;
            currentBuntingState = PlaceBuntingState.PlacingBuntingDrag;
            touchStartSnapPoint = null;
            return;
        }
        // With a 1080-pixel-high screen, a release after 6 pixels selects the target, one after 15
        // does nothing, and past 27 the touch has already become a drag.
        if (Vector2.Distance(ended, touchStartPos) < MaxPixelMovementForSelect)
        {
            var q = GetTouchedSnapPoint(ended);
            if (q != null && !q.IsFull() && !q.IsSelected())
            {
                q.SetSelected(true);
                touchStartSnapPoint = null;
                currentSelectedSnapPoint = q;
                currentBuntingState = PlaceBuntingState.PlacingBuntingTap;
            }
        }
        touchStartPos = Vector2.Zero;
    }

    /// <summary>
    /// Waits for the second tap of a join. Tapping the selected target again cancels; a full
    /// target, one already joined to it, or empty space leaves the selection as it was.
    /// </summary>
    void TapInput()
    {
        if (MPInput.GetTouchBegan()) touchStartPos = MPInput.GetTouchLocation();
        var ended = MPInput.GetTouchEnded();
        if (ended == Vector2.Zero) return;
        var selected = currentSelectedSnapPoint;
        if (selected != null && Vector2.Distance(ended, touchStartPos) < maxPixelMovementForTap)
        {
            var q = GetTouchedSnapPoint(ended);
            if (q == selected)
            {
                selected.SetSelected(false);
                currentBuntingState = PlaceBuntingState.NoSelection;
                currentSelectedSnapPoint = null;
            }
            else if (q != null && !q.IsFull() && !BuntingPairExists(selected, q))
            {
                var bunting = CreateNewBuntingSpline();
                if (bunting != null)
                {
                    bunting.SceneObject.SetActive(true);
                    bunting.SetStartSnapPoint(selected);
                    if (bunting.startAnchor != null) selected.AddAnchor(bunting.startAnchor);
                    bunting.SetEndSnapPoint(q);
                    if (bunting.endAnchor != null) q.AddAnchor(bunting.endAnchor);
                    bunting.SetForceUpdateSize();
                    selected.SetSelected(false);
                    // Listed before BuntingPlaced runs, so that BuntingPairExists refuses the same
                    // pair from now on and the next ResetTask takes this bunting down.
                    activeBuntingSplines.Add(bunting);
                    currentSelectedSnapPoint = null;
                    currentBuntingSpline = null;
                    currentBuntingState = PlaceBuntingState.NoSelection;
                    BuntingPlaced();
                }
            }
        }
        touchStartPos = Vector2.Zero;
    }

    void DragInput()
    {
        var bunting = currentBuntingSpline;
        if (bunting == null)
        {
            currentBuntingState = PlaceBuntingState.NoSelection;
            return;
        }
        var ended = MPInput.GetTouchEnded();
        if (ended != Vector2.Zero)
        {
            var q = GetTouchedSnapPoint(ended);
            var start = bunting.GetStartSnapPoint();
            // A release over nothing, or over a target without room, gives up the bunting and
            // frees its start.
            if (q == null || q.IsFull())
            {
                DropDraggedBunting();
                return;
            }
            // Let go over its own start: it keeps hanging from there, and the next touch carries its end again.
            if (bunting.startAnchor != null && q.ContainsAnchor(bunting.startAnchor)) return;
            if (start != null && BuntingPairExists(start, q))
            {
                DropDraggedBunting();
                return;
            }
            bunting.SetEndSnapPoint(q);
            if (bunting.endAnchor != null) q.AddAnchor(bunting.endAnchor);
            activeBuntingSplines.Add(bunting);
            // Must be cleared, or the DropDraggedBunting call in End would take down the bunting
            // just hung.
            currentBuntingSpline = null;
            currentBuntingState = PlaceBuntingState.NoSelection;
            BuntingPlaced();
            return;
        }
        if (!MPInput.GetTouched() || taskCamera == null || bunting.startAnchor == null) return;
        var touch = MPInput.GetTouchLocation();
        // The finger gives only X and Y, so the depth comes from the start anchor: an anchor at Z
        // 4 and a camera at Z -6 give 10.
        float depth = bunting.startAnchor.Transform.Position.Z - taskCamera.Transform.Position.Z;
        bunting.SetEndAnchorPosition(taskCamera.ScreenToWorldPoint(new Vector3(touch, depth)));
    }

    /// <summary>After every hung bunting: the hand goes, the green tick is offered, and rings with nothing left to join fade.</summary>
    void BuntingPlaced()
    {
        if (handHelper != null && handHelper.IsActive()) HideHandHelper(false);
        ShowCompleteButton(true);
        CheckFadeOutLastTarget();
    }

    /// <summary>Fades the last free ring, or the last two when they are the two ends of one bunting: nothing is left to join.</summary>
    public void CheckFadeOutLastTarget()
    {
        BuntingSnapPoint? first = null, second = null;
        int free = 0;
        for (int i = 0; i < snapPoints.Length; i++)
        {
            if (snapPoints[i].IsFull()) continue;
            if (free == 0) first = snapPoints[i];
            else if (free == 1) second = snapPoints[i];
            free++;
        }
        // A single free target has no partner. Two free ones can still be joined unless they
        // already share a bunting: with A-B, B-C, C-A and D-E hung, only D and E have room, and a
        // second D-E would be refused, so both fade.
        if (free == 1) first!.FadeOutTarget();
        else if (free == 2 && first!.GetCurrentAnchorCount() == 1 && second!.GetCurrentAnchorCount() == 1 && first.IsConnectedToSnapPoint(second))
        {
            first.FadeOutTarget();
            second.FadeOutTarget();
        }
    }

    /// <summary>The first target, in order, whose own collider lies under <paramref name="touchPos"/>.</summary>
    public BuntingSnapPoint? GetTouchedSnapPoint(Vector2 touchPos)
    {
        for (int i = 0; i < snapPoints.Length; i++)
            if (MPInput.TouchingObject(touchPos, taskCamera, snapPoints[i].SceneObject, true)) return snapPoints[i];
        return null;
    }

    /// <summary>
    /// Returns null without a template or when the copy has no BuntingSpline; callers then stay in
    /// their current state. The caller attaches the ends and stores the bunting.
    /// </summary>
    public BuntingSpline? CreateNewBuntingSpline()
    {
        if (buntingSplineTemplate == null) return null;
        var o = buntingSplineTemplate.Instantiate(Transform);
        o.Transform.Position = Vector3.Zero;
        o.Transform.Rotation = Quaternion.Identity;
        return o.GetComponent<BuntingSpline>();
    }

    /// <summary>
    /// Hands the anchors back first, so the targets have room again; an end not yet attached is
    /// skipped. The caller must drop its own reference or list entry.
    /// </summary>
    public void DestroyBuntingSpline(BuntingSpline bunting)
    {
        var start = bunting.GetStartSnapPoint();
        var end = bunting.GetEndSnapPoint();
        if (start != null && bunting.startAnchor != null) start.RemoveAnchor(bunting.startAnchor);
        if (end != null && bunting.endAnchor != null) end.RemoveAnchor(bunting.endAnchor);
        SceneObject.Destroy(bunting.SceneObject);
    }

    /// <summary>Whether a hung bunting already joins <paramref name="a"/> and <paramref name="b"/>.</summary>
    public bool BuntingPairExists(BuntingSnapPoint a, BuntingSnapPoint b)
    {
        for (int i = 0; i < activeBuntingSplines.Count; i++)
        {
            var s = activeBuntingSplines[i].GetStartSnapPoint();
            var e = activeBuntingSplines[i].GetEndSnapPoint();
            // Direction doesn't matter: a bunting hung from A to B also blocks B to A. One still
            // being dragged is not in the list and so never blocks itself.
            if ((s == a && e == b) || (s == b && e == a)) return true;
        }
        return false;
    }
}
