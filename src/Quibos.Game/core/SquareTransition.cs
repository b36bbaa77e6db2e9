using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Randomness;
using Quibos.Engine.Timing;

namespace Quibos.Game.Core;

public delegate void TransitionHandlerDelegate();

/// <summary>
/// The full-screen cover of small squares that pop up in a scattered order and later shrink away.
/// Its direct children are the squares. Completion events are raised exactly once, in the frame a transition ends.
/// </summary>
public sealed class SquareTransition : Component
{
    public float duration = 1f;
    public float step = 0.75f;
    public float rotationMaxOffset = 15f;
    public float rotationSpeed = 1f;
    public Transform[] squares = Array.Empty<Transform>();
    public float timer;
    public float offset = 0.1f;
    public bool on;
    public int transitionSFXIndex = 1;
    float[] tilts = Array.Empty<float>();

    public event TransitionHandlerDelegate? TransitionOnCompleteEvent;
    public event TransitionHandlerDelegate? TransitionOffCompleteEvent;

    static readonly string[] InSounds = { "transition_in_01", "transition_in_02", "transition_in_03", "transition_in_04" };
    static readonly string[] OutSounds = { "transition_out_01", "transition_out_02", "transition_out_03", "transition_out_04" };

    protected override void Awake()
    {
        squares = new Transform[Transform.ChildCount];
        for (int i = 0; i < squares.Length; i++) squares[i] = Transform.GetChild(i);
        MPUtilities.Shuffle(squares);
        tilts = new float[squares.Length];
        offset = squares.Length == 0 ? 0f : (duration - step) / squares.Length;
        StartTransition(false);
        timer = duration;
    }

    public void On() => On(false);

    public void On(bool instant)
    {
        transitionSFXIndex = RandomSource.Range(1, 5);
        StartTransition(true);
        if (!instant) GameRuntime.Current.Audio.PlayOneShot(InSounds[transitionSFXIndex - 1]);
        else
        {
            timer = 1f;
            UpdateOn();
        }
    }

    public void Off() => Off(false);

    public void Off(bool instant)
    {
        StartTransition(false);
        if (!instant) GameRuntime.Current.Audio.PlayOneShot(OutSounds[transitionSFXIndex - 1]);
        else
        {
            timer = 1f;
            UpdateOff();
        }
    }

    /// <summary>Comes on half a second from now (for animation and button bindings).</summary>
    public void InvokeOn() => Invoke(nameof(On), 0.5f);

    void StartTransition(bool transOn)
    {
        SceneObject.SetActive(true);
        timer = 0f;
        on = transOn;
        for (int i = 0; i < squares.Length; i++)
        {
            squares[i].LocalScale = on ? Vector3.Zero : Vector3.One;
            if (on)
            {
                tilts[i] = RandomSource.Range(-rotationMaxOffset, rotationMaxOffset);
                squares[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilts[i] * MathF.PI / 180f);
            }
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (timer < duration)
        {
            timer += dt;
            if (on) UpdateOn();
            else UpdateOff();
            if (timer >= duration)
            {
                if (on) TransitionOnCompleteEvent?.Invoke();
                else TransitionOffCompleteEvent?.Invoke();
            }
        }
        else if (!on)
        {
            SceneObject.SetActive(false);
        }

        for (int i = 0; i < squares.Length; i++)
        {
            tilts[i] += dt * rotationSpeed;
            squares[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilts[i] * MathF.PI / 180f);
        }
    }

    float Progress(int i) => Math.Clamp((timer - offset * i) / step, 0f, 1f);

    void UpdateOn()
    {
        for (int i = 0; i < squares.Length; i++)
            squares[i].LocalScale = Vector3.One * MPUtilities.easeOutBack(0f, 1f, Progress(i), 1f);
    }

    void UpdateOff()
    {
        for (int i = 0; i < squares.Length; i++)
            squares[i].LocalScale = Vector3.One * MPUtilities.easeOutBack(0f, 1f, 1f - Progress(i), 1f);
    }
}
