/*
 * Leads the player through the sail's puzzles as a chain of camera tweens and their callbacks.
 * Enable rewinds the camera and index and starts the first flight; on arrival
 * CameraPatchMovementComplete activates and sets up the puzzle at currentPuzzleIndex.
 * PuzzleComplete advances that index and either starts the next flight or sends the camera home,
 * up and into automatic completion. Awake must have run before a flight starts, as it creates the
 * callbacks and stores the camera's home position.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// Patch the torn sail: the camera flies from hole to hole, and at each the child joins the red dots around it with a
/// finger. After the last patch the camera pulls back and up, and the task completes by itself.
/// </summary>
public sealed class SailRepairTask : Task
{
    public const string TaskMusic = "music_menu_02";
    public const string CompleteSting = "music_big_sting";
    public const float CameraPatchTweenDuration = 1f;
    public const float CameraZoomOutTweenDuration = 1f;
    public const float CameraPanUpTweenDuration = 1f;
    public const float NextPatchDelay = 0.75f;
    public const float AutoCompleteDelay = 2f;

    public Transform? skybox;
    public SceneObject? sailRepairUIRoot;
    public HotspotPuzzle[] hotspotPuzzles = [];
    public float cameraPanUpDistanceY = 2.3f;
    public Camera? handHelperCamera;
    /// <summary>
    /// Runs from 0 up to hotspotPuzzles.Length; reaching the length means that the last patch is
    /// done.
    /// </summary>
    public int currentPuzzleIndex;
    public Vector3 defaultCameraPos;

    /// <summary>
    /// Tween callbacks, created once in Awake and reused for each camera move.
    /// </summary>
    Action? patchReached, zoomedOut, pannedUp;

    ShipScreen? Screen => parentGame as ShipScreen;

    protected override void Awake()
    {
        base.Awake();
        patchReached = CameraPatchMovementComplete;
        zoomedOut = MoveCameraToFinalPos;
        pannedUp = () => AutoCompleteGame(AutoCompleteDelay);
        // Home position in local space, which both the rewind in Enable and the closing moves
        // start from.
        if (taskCamera != null) defaultCameraPos = taskCamera.Transform.LocalPosition;
        // Puzzles are numbered from 1 here, although currentPuzzleIndex counts from 0.
        for (int i = 0; i < hotspotPuzzles.Length; i++) hotspotPuzzles[i].Init(this, i + 1);
    }

    public override void Enable()
    {
        base.Enable();
        showCompleteButton = false;
        sailRepairUIRoot?.SetActive(true);
        if (skybox != null) skybox.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        if (taskCamera != null)
        {
            // A tween left running from an earlier round would go on moving the camera away from
            // the position set next, so it is cancelled first.
            Tween.Cancel(taskCamera.Transform);
            taskCamera.Transform.LocalPosition = defaultCameraPos;
        }
        currentPuzzleIndex = 0;
        for (int i = 0; i < hotspotPuzzles.Length; i++) hotspotPuzzles[i].HidePatch();
        PlayMoveCameraToPatchPosition(0, 1f);
        Screen?.SetTaskAmbience(inTask: true);
        parentGame?.StopMainSceneMusic();
        Invoke(nameof(PlayTaskMusic), 0.5f);
    }

    public override void Disable()
    {
        base.Disable();
        sailRepairUIRoot?.SetActive(false);
        handHelperCamera?.SceneObject.SetActive(false);
        for (int i = 0; i < hotspotPuzzles.Length; i++)
        {
            hotspotPuzzles[i].HideHotspots(true);
            hotspotPuzzles[i].SceneObject.SetActive(false);
        }
        if (skybox != null) skybox.LocalEulerAngles = Vector3.Zero;
        Screen?.SetTaskAmbience(inTask: false);
    }

    public void PlayTaskMusic() => GameRuntime.Current.Audio.Play(TaskMusic);

    public void StopTaskMusic()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(TaskMusic, 0.2f);
    }

    /// <summary>
    /// Puzzles are enabled from this tween's callback, so without a task camera none would start.
    /// The callback reads currentPuzzleIndex rather than the index passed here, so the two must
    /// agree. With NextPatchDelay the next puzzle opens 0.75 + 1 = 1.75 s after the last one.
    /// </summary>
    public void PlayMoveCameraToPatchPosition(int index, float delay)
    {
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both -1 and an index equal to the length.
        if ((uint)index >= (uint)hotspotPuzzles.Length || taskCamera == null) return;
        Tween.MoveLocal(taskCamera.Transform, hotspotPuzzles[index].cameraPos, CameraPatchTweenDuration)
            .SetDelay(delay).SetEase(Ease.InOutQuad).OnComplete(patchReached!);
    }

    public void CameraPatchMovementComplete()
    {
        EnablePuzzle(currentPuzzleIndex);
        // The hand helper appears at the first patch alone.
        if (currentPuzzleIndex != 0 || handHelper == null) return;
        handHelperCamera?.SceneObject.SetActive(true);
        handHelper.Show(false);
    }

    public void EnablePuzzle(int index)
    {
        // Runs before the range check, so an index out of range leaves all puzzles inactive.
        for (int i = 0; i < hotspotPuzzles.Length; i++)
            if (i != index) hotspotPuzzles[i].SceneObject.SetActive(false);
        if ((uint)index >= (uint)hotspotPuzzles.Length) return;
        hotspotPuzzles[index].SceneObject.SetActive(true);
        hotspotPuzzles[index].SetupPuzzle();
    }

    public void PuzzleComplete()
    {
        // Advanced before the test below: with three puzzles, the third completion makes it 3 and
        // takes the closing branch.
        currentPuzzleIndex++;
        var animator = taskQuiboModelController?.GetAnimator();
        if (currentPuzzleIndex < hotspotPuzzles.Length)
        {
            PlayMoveCameraToPatchPosition(currentPuzzleIndex, NextPatchDelay);
            if (Core.MPUtilities.HasParameter("thumbs_up", animator)) animator!.SetTrigger("thumbs_up");
            return;
        }
        MoveCameraToDefaultPos();
        StopTaskMusic();
        parentGame?.PlayMainSceneMusic();
        GameRuntime.Current.Audio.PlayOneShot(CompleteSting);
        if (Core.MPUtilities.HasParameter("cheer", animator)) animator!.SetTrigger("cheer");
    }

    /// <summary>
    /// First of two closing moves. Each waits 1 s and lasts 1 s, so the camera comes to rest about
    /// 4 s after the last patch, and only then does the 2 s completion delay begin.
    /// </summary>
    public void MoveCameraToDefaultPos()
    {
        if (taskCamera == null) return;
        Tween.MoveLocal(taskCamera.Transform, defaultCameraPos, CameraZoomOutTweenDuration).SetDelay(1f).SetEase(Ease.InOutQuad).OnComplete(zoomedOut!);
    }

    public void MoveCameraToFinalPos()
    {
        if (taskCamera == null) return;
        // Measured from the stored home position, not the current one, so the final height does
        // not depend on where the previous move ended.
        Tween.MoveLocal(taskCamera.Transform, defaultCameraPos + new Vector3(0f, cameraPanUpDistanceY, 0f), CameraPanUpTweenDuration)
            .SetDelay(1f).SetEase(Ease.InOutQuad).OnComplete(pannedUp!);
    }
}
