/*
 * Turns a finger's movement around the deck's centre into record rotation and sound. Update takes
 * a grab inside the radius, then passes each frame's angle to Scratch, which compares it with
 * lastAngle to get a signed step; with no grab the record spins idly. A large enough step plays a
 * one-shot scratch, and once that has finished a scrub sound takes over, pitched by the average of
 * recent steps. The scratch state, the step history and the scrub sound are all reset when the
 * touch ends.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Party;

public enum ScratchState { None = 0, Clockwise = 1, AntiClockwise = 2 }

/// <summary>
/// The turntable: its record spins by itself, and a finger on it holds it and scratches, backwards and forwards,
/// with a scrub sound whose pitch follows how fast the record turns. A toy: it never counts towards the task.
/// </summary>
public sealed class MusicDeck : Component
{
    public const string ScrubForward = "music_scrub_forward", ScrubBackward = "music_scrub_backward";
    /// <summary>
    /// Degrees in one frame, so the same finger speed gives smaller steps at a higher frame rate.
    /// </summary>
    const float ScratchStep = 2.5f;

    public Camera? touchCamera;
    public string scratchUpName = "";
    public string scratchDownName = "";
    /// <summary>Grab radius around the deck, in the horizontal plane.</summary>
    public float radius = 0.225f;
    /// <summary>The record that turns.</summary>
    public Transform? deck;
    public float idleSpinSpeed = 45f;
    public Plane plane;
    public float lastAngle;
    public bool isDown;
    public ScratchState scratchState;
    public AudioObject? activeScratchAudio;
    public AudioObject? activeScrubAudio;
    /// <summary>The last ten per-frame turns, newest first.</summary>
    public readonly float[] dragDiffHistory = new float[10];

    /// <summary>
    /// Fixed here at the deck's height; moving the deck afterwards would leave the plane behind.
    /// </summary>
    protected override void Awake() => plane = PlaneRaycast.Through(-Vector3.UnitY, Transform.Position);

    protected override void Update()
    {
        var audio = GameRuntime.Current.Audio;
        if (MPInput.GetTouchBegan())
        {
            // The radius is tested only at the grab, so a finger that slides off the record keeps
            // scratching.
            if (GetPointOnRecord(out var p) && Flat(p - Transform.Position).Length() <= radius)
            {
                isDown = true;
                lastAngle = AngleOf(p);
            }
        }
        else if (!isDown) Spin(idleSpinSpeed * Time.DeltaTime);
        else if (MPInput.GetTouched())
        {
            if (GetPointOnRecord(out var p)) Scratch(audio, AngleOf(p));
        }
        else isDown = false;

        if (MPInput.GetTouchEnded() != Vector2.Zero)
        {
            scratchState = ScratchState.None;
            ClearDragDiffHistory();
            StopScrub(0.05f);
        }
    }

    void Scratch(AudioManager audio, float current)
    {
        // Measured from the current angle to the last, so a falling angle gives a positive step,
        // which Spin adds as yaw: last 30, current 20 gives 10.
        float step = DeltaAngle(current, lastAngle);
        if (scratchState != ScratchState.None && (activeScratchAudio == null || activeScratchAudio.IsFinished) && activeScrubAudio == null)
            activeScrubAudio = audio.Play(step > 0f ? ScrubForward : ScrubBackward);

        // Read before this frame's step is stored, so the average lags by one frame.
        float dragVel = GetDragDiffAverage();
        if (activeScrubAudio != null)
        {
            activeScrubAudio.Pitch = GetPitch(dragVel);
            // Slowing down or turning back drops the state to None, which lets a fast step in
            // either direction scratch again, even further down in this same call.
            if (scratchState == ScratchState.Clockwise && dragVel <= 0.15f) EndScrub(0.05f);
            else if (scratchState == ScratchState.AntiClockwise && dragVel >= -0.15f) EndScrub(0.25f);
        }

        if (step > ScratchStep && scratchState != ScratchState.Clockwise)
        {
            activeScratchAudio = audio.Play(scratchUpName);
            scratchState = ScratchState.Clockwise;
        }
        else if (step < -ScratchStep && scratchState != ScratchState.AntiClockwise)
        {
            activeScratchAudio = audio.Play(scratchDownName);
            scratchState = ScratchState.AntiClockwise;
        }

        Spin(step);
        // Shifts from the oldest end, so no entry is overwritten before it has been copied.
        for (int i = dragDiffHistory.Length - 1; i > 0; i--) dragDiffHistory[i] = dragDiffHistory[i - 1];
        dragDiffHistory[0] = step;
        lastAngle = current;
    }

    void EndScrub(float fade)
    {
        StopScrub(fade);
        scratchState = ScratchState.None;
    }

    void StopScrub(float fade)
    {
        activeScrubAudio?.Stop(fade);
        activeScrubAudio = null;
    }

    void Spin(float degrees)
    {
        if (deck == null) return;
        var e = deck.LocalEulerAngles;
        deck.LocalEulerAngles = new Vector3(e.X, e.Y + degrees, e.Z);
    }

    /// <summary>Where the ray through the current touch meets the deck's plane.</summary>
    public bool GetPointOnRecord(out Vector3 point)
    {
        point = default;
        if (touchCamera == null) return false;
        var ray = touchCamera.ScreenPointToRay(MPInput.GetTouchLocation());
        if (!plane.Raycast(ray, out float enter)) return false;
        point = ray.GetPoint(enter);
        return true;
    }

    public float GetDragDiffAverage()
    {
        // Divides by all ten slots even just after a clear: a single step of 5 averages 0.5, so
        // the pitch builds up gradually.
        float sum = 0f;
        for (int i = 0; i < dragDiffHistory.Length; i++) sum += dragDiffHistory[i];
        return sum / dragDiffHistory.Length;
    }

    /// <summary>0.2 for a still record up to 2.5 at 20 degrees a frame or more.</summary>
    public static float GetPitch(float dragVel) => MathF.Min(MathF.Abs(dragVel), 20f) * 2.3f / 20f + 0.2f;

    public void ClearDragDiffHistory() => Array.Clear(dragDiffHistory);

    float AngleOf(Vector3 p) => MathF.Atan2(p.Z - Transform.Position.Z, p.X - Transform.Position.X) * (180f / MathF.PI);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, −180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        // Angles from Atan2 jump at ±180: from 170 to −170 the difference is −340, which the
        // correction turns into 20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
