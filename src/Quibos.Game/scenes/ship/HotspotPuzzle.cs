/*
 * Lets the player join a ring of dots with one line per gap. SailRepairTask calls Init once and
 * SetupPuzzle when the camera arrives; from then on Update turns touches into StartDrawingLine,
 * Draw and StopDrawingLine. When Draw reaches a dot that may be joined, SnapUserLineSpline records
 * the link on both dots, fixes the line and moves to the next spline. Using up the last spline
 * leads to PuzzleComplete, which shows the patch and reports back to the task. currentLineIndex,
 * activeLineHotspotStartIndex and isDrawing together describe the stroke under way.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// One hole in the sail as a connect-the-dots puzzle: strokes join neighbouring dots (or the last back to the first)
/// until every line is drawn; then the outline fades and a patch pops onto the hole.
/// </summary>
public sealed class HotspotPuzzle : Component
{
    public const string NodeClickSound = "pirate_sail_node_click";
    public const string NodeFinalSound = "pirate_sail_node_final";
    public const float FadeDuration = 0.75f;

    public Camera? uiCamera;
    public SailPatchHotspot[] hotspots = [];
    /// <summary>
    /// One spline per line to draw. The puzzle ends when they are used up, so a closed ring needs
    /// as many splines as dots: five dots, five lines.
    /// </summary>
    public SailRepairUserLineSpline[] userLineSplines = [];
    public Transform? dottedLineTransform;
    public Vector3 cameraPos;
    public Color templateColour = Color.White;
    public Transform? sailPatchTransform;
    public SailRepairTask? repairTask;
    public LineRenderer? dottedLineRenderer;
    public int puzzleIndex;
    /// <summary>
    /// Splines below this index are finished; the one at it is being drawn or comes next.
    /// </summary>
    public int currentLineIndex;
    public int activeLineHotspotStartIndex;
    public bool isComplete;
    /// <summary>A stroke is under way: a line was started on a dot and not yet lifted, finished or snapped as the last.</summary>
    public bool isDrawing;
    /// <summary>Confetti over the patch as it pops on.</summary>
    public ParticleSystem? patchedPS;
    string fixSound = "pirate_sail_fix_01";

    /// <summary>
    /// The task passes a number counted from 1, so the first puzzle's sound becomes
    /// "pirate_sail_fix_01".
    /// </summary>
    public void Init(SailRepairTask task, int hotspotPuzzleIndex)
    {
        repairTask = task;
        puzzleIndex = hotspotPuzzleIndex;
        fixSound = "pirate_sail_fix_0" + hotspotPuzzleIndex;
        for (int i = 0; i < hotspots.Length; i++) hotspots[i].Init(task.taskCamera);
        dottedLineRenderer = dottedLineTransform?.SceneObject.GetComponent<LineRenderer>();
        isComplete = false;
    }

    public string FixSound => fixSound;

    /// <summary>
    /// Makes the puzzle playable from the start, also on a replay: clearing the dots' links and the
    /// line index together keeps the two in step, and clearing isComplete lets Update run again.
    /// </summary>
    public void SetupPuzzle()
    {
        ShowHotspots(false);
        ShowTemplate(false);
        for (int i = 0; i < hotspots.Length; i++) hotspots[i].Reset();
        for (int i = 0; i < userLineSplines.Length; i++) HideLine(userLineSplines[i]);
        isComplete = false;
        isDrawing = false;
        currentLineIndex = 0;
    }

    public void ShowTemplate(bool instant) => FadeTemplate(templateColour, instant);

    public void HideTemplate(bool instant) => FadeTemplate(templateColour.WithAlpha(0f), instant);

    void FadeTemplate(Color to, bool instant)
    {
        if (dottedLineRenderer == null) return;
        var material = dottedLineRenderer.Material;
        // An earlier fade on the same material is cancelled first, or it would go on changing the
        // colour that is set here.
        Tween.Cancel(material);
        if (instant) material.Color = to;
        else Tween.Color(material, to, FadeDuration).SetEase(Ease.Linear);
    }

    public void ShowHotspots(bool instant)
    {
        for (int i = 0; i < hotspots.Length; i++) hotspots[i].ShowHotspot(instant);
    }

    public void HideHotspots(bool instant)
    {
        for (int i = 0; i < hotspots.Length; i++) hotspots[i].HideHotspot(instant);
    }

    public void ShowPatch()
    {
        if (sailPatchTransform != null)
        {
            // Grows from the flattened scale left by HidePatch; OutBack carries it a little past
            // full size before it settles.
            Tween.Scale(sailPatchTransform, Vector3.One, 0.5f).SetEase(Ease.OutBack);
            if (patchedPS != null)
            {
                patchedPS.Transform.Position = sailPatchTransform.Position + new Vector3(0f, 0f, -0.3f);
                patchedPS.Emit(36);
            }
        }
        GameRuntime.Current.Audio.PlayOneShot(fixSound);
    }

    public void HidePatch()
    {
        if (sailPatchTransform == null) return;
        // A pop still running would scale the patch up again after it was hidden.
        Tween.Cancel(sailPatchTransform);
        sailPatchTransform.LocalScale = new Vector3(1f, 0f, 0f);
    }

    public void PuzzleComplete()
    {
        // Set first, since it is what stops Update from taking further touches while lines and
        // outline fade.
        isComplete = true;
        isDrawing = false;
        for (int i = 0; i < userLineSplines.Length; i++) userLineSplines[i].FadeOut(instant: false);
        HideTemplate(false);
        ShowPatch();
        repairTask?.PuzzleComplete();
    }

    protected override void Update()
    {
        if (isComplete) return;
        var ended = MPInput.GetTouchEnded();
        // A release is handled before a press, so when both are reported in one update no line is
        // started.
        if (ended != Vector2.Zero) StopDrawingLine();
        else if (MPInput.GetTouchBegan())
        {
            var touch = MPInput.GetTouchLocation();
            // The loop does not stop at a match: if the touch counts for several open dots, the
            // one latest in the array becomes the start.
            for (int i = 0; i < hotspots.Length; i++)
            {
                var dot = hotspots[i];
                if (!dot.IsTouchingHotspot(touch) || dot.IsFullyConnected()) continue;
                StartDrawingLine(dot.Position);
                activeLineHotspotStartIndex = i;
                GameRuntime.Current.Audio.PlayOneShot(NodeClickSound);
            }
        }
        else if (MPInput.GetTouched() && isDrawing) Draw(MPInput.GetTouchLocation());
    }

    void Draw(Vector2 touch)
    {
        if (uiCamera == null || currentLineIndex >= userLineSplines.Length) return;
        var world = uiCamera.ScreenToWorldPoint(new Vector3(touch.X, touch.Y, 1f));
        userLineSplines[currentLineIndex].SetEndPos(world);
        // A snap changes the start dot, so the dots after it in the array are tested against the
        // new start in the same pass. The isDrawing test ends the pass when the snap has ended the
        // stroke.
        for (int i = 0; i < hotspots.Length && isDrawing; i++)
        {
            if (i == activeLineHotspotStartIndex) continue;
            var dot = hotspots[i];
            if (!CanConnectToHotspot(activeLineHotspotStartIndex, i) || !dot.IsTouchingHotspot(touch)) continue;
            SnapUserLineSpline(i);
            if (repairTask?.handHelper != null && repairTask.handHelper.IsActive()) repairTask.HideHandHelper(false);
        }
    }

    /// <summary>Neighbours in the ring of dots (the last and the first included) that are not joined yet.</summary>
    public bool CanConnectToHotspot(int start, int target)
    {
        // Cast to uint, a negative index becomes a huge number, so one comparison covers both ends
        // of the range.
        if ((uint)start >= (uint)hotspots.Length || (uint)target >= (uint)hotspots.Length) return false;
        // With five dots, 1 and 2 have a gap of 1 and 0 and 4 a gap of 4 = 5 - 1, so both pairs
        // are neighbours; 1 and 3 have a gap of 2 and are refused.
        int gap = Math.Abs(start - target);
        if (gap != 1 && gap != hotspots.Length - 1) return false;
        return !hotspots[start].IsConnectedToHotspot(hotspots[target]);
    }

    public void StartDrawingLine(Vector3 pos)
    {
        if (currentLineIndex >= userLineSplines.Length) return;
        var line = userLineSplines[currentLineIndex];
        line.Reset();
        line.HideForTwoFrames();
        line.SceneObject.SetActive(true);
        // Both ends start on the dot, giving the line no length until Draw moves its end to the
        // finger.
        line.SetStartPos(pos);
        line.SetEndPos(pos);
        isDrawing = true;
    }

    /// <summary>A lifted finger throws away only the unfinished line.</summary>
    public void StopDrawingLine()
    {
        isDrawing = false;
        // Finished lines lie below currentLineIndex and keep their links, so only the current one
        // is cleared.
        if (currentLineIndex < userLineSplines.Length) HideLine(userLineSplines[currentLineIndex]);
    }

    void SnapUserLineSpline(int targetIndex)
    {
        var start = hotspots[activeLineHotspotStartIndex];
        var target = hotspots[targetIndex];
        // Recorded on both dots, which lets CanConnectToHotspot ask just one of them and lets each
        // dot count its own links.
        start.AddConnectedHotspot(target);
        target.AddConnectedHotspot(start);
        if (start.IsFullyConnected()) start.HideHotspot(false);
        if (target.IsFullyConnected()) target.HideHotspot(false);
        // Pulls the end from the finger onto the dot before the index moves on to the next spline.
        userLineSplines[currentLineIndex].SetEndPos(target.Position);
        currentLineIndex++;
        var audio = GameRuntime.Current.Audio;
        if (currentLineIndex < userLineSplines.Length)
        {
            HideLine(userLineSplines[currentLineIndex]);
            isDrawing = false;
            // A dot with two links has no side left to leave by. If 2 and 3 are already joined, a
            // stroke from 1 to 2 ends at 2, and the next line needs a new press.
            if (!target.IsFullyConnected())
            {
                // The stroke carries on from the dot it reached.
                StartDrawingLine(target.Position);
                activeLineHotspotStartIndex = targetIndex;
            }
            audio.PlayOneShot(NodeClickSound);
            return;
        }
        PuzzleComplete();
        audio.PlayOneShot(NodeFinalSound);
    }

    static void HideLine(SailRepairUserLineSpline line)
    {
        line.Reset();
        line.SceneObject.SetActive(false);
    }
}
