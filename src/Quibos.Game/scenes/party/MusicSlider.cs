using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// One fader of the DJ desk: its knob slides along the track and sets the volume of one layer of the party music.
/// </summary>
/// <remarks>
/// A drag starts only on the track; once grabbed, the finger may leave it and the knob follows along the desk's
/// plane, held at both ends.
/// </remarks>
public sealed class MusicSlider : Component
{
    public Camera? touchCamera;
    /// <summary>The audio identifier of this slider's layer.</summary>
    public string trackName = "";
    /// <summary>The track; hits and drags are measured in its local space.</summary>
    public Collider? sliderCollider;
    public Transform? handle;
    public float handleMinZ = 0.3f;
    public float handleMaxZ = -0.3f;
    /// <summary>The running layer, or none.</summary>
    public AudioObject? audioObject;
    /// <summary>Horizontal, through the track, facing down.</summary>
    public Plane plane;
    public bool isDown;

    /// <summary>Knob position and layer volume, 0 to 1.</summary>
    public float Value { get; set; }
    /// <summary><see cref="Value"/> when the task last opened.</summary>
    public float TaskStartValue { get; private set; }

    protected override void Awake()
    {
        var at = sliderCollider != null ? sliderCollider.Transform.Position : Transform.Position;
        plane = PlaneRaycast.Through(-Vector3.UnitY, at);
    }

    /// <summary>The task opened: the layer starts (silent until the knob moves) unless it is running already.</summary>
    public void Enable()
    {
        if (audioObject == null || audioObject.IsFinished) audioObject = GameRuntime.Current.Audio.Play(trackName);
        TaskStartValue = Value;
        UpdateSlider();
    }

    public void Reset()
    {
        Value = 0f;
        UpdateSlider();
        audioObject?.Stop(0.2f);
        audioObject = null;
    }

    /// <summary>The layer at <see cref="Value"/> × <paramref name="volume"/>: quieter in the hall, silent under other music.</summary>
    public void SetAudioVolume(float volume)
    {
        if (audioObject != null) audioObject.Volume = Value * volume;
    }

    public bool HasMoved() => Value != TaskStartValue;

    public void UpdateSlider()
    {
        if (handle != null)
        {
            var p = handle.LocalPosition;
            handle.LocalPosition = new Vector3(p.X, p.Y, handleMinZ + (handleMaxZ - handleMinZ) * Value);
        }
        if (audioObject != null) audioObject.Volume = Value;
    }

    protected override void Update()
    {
        if (touchCamera == null || sliderCollider == null) return;
        if (MPInput.GetTouchBegan())
        {
            var ray = touchCamera.ScreenPointToRay(MPInput.GetTouchLocation());
            if (sliderCollider.Raycast(ray, out var hit, float.PositiveInfinity))
            {
                isDown = true;
                SetValueAt(hit.Point);
            }
        }
        else if (isDown && MPInput.GetTouched())
        {
            var ray = touchCamera.ScreenPointToRay(MPInput.GetTouchLocation());
            if (plane.Raycast(ray, out float enter)) SetValueAt(ray.GetPoint(enter));
        }
        if (!MPInput.GetTouched()) isDown = false;
    }

    void SetValueAt(Vector3 world)
    {
        float z = sliderCollider!.Transform.InverseTransformPoint(world).Z;
        float span = handleMaxZ - handleMinZ;
        Value = span != 0f ? Math.Clamp((z - handleMinZ) / span, 0f, 1f) : 0f;
        UpdateSlider();
    }

    protected override void OnDestroy()
    {
        audioObject?.Stop();
        audioObject = null;
    }
}
