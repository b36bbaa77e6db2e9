using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// A control on the repair panel that a tap throws between off and on (the lever switch and the dial): it swings over in
/// a fifth of a second, lights green and sounds its tone when on, red and silent when off.
/// </summary>
public abstract class RocketRepairToggle : Component
{
    public static readonly Color Off = new(1f, 0f, 0f, 1f), On = new(0f, 1f, 0f, 1f);
    const float ThrowSpeed = 5f, ToneFade = 0.2f;

    public RocketRepairTask? repairTask;
    /// <summary>Local Euler angles of the on position.</summary>
    public Vector3 onRot;
    public MeshRenderer? lightRenderer;
    /// <summary>Local Euler angles of the off position: the control's own rotation as built.</summary>
    public Vector3 offRot;
    public Collider? touchCollider;
    /// <summary>0 off, 1 on.</summary>
    public float movementRatio;
    public bool isOn;
    /// <summary>Swinging over to the other position.</summary>
    public bool snapSwitch;
    /// <summary>The task has finished: touches are ignored.</summary>
    public bool isLocked;

    protected abstract string GrabSound { get; }
    protected abstract string ToneSound { get; }
    protected abstract string CompleteSound { get; }
    protected abstract void NotifyOn(RocketRepairTask task);
    protected abstract void NotifyOff(RocketRepairTask task);

    protected override void Awake()
    {
        offRot = Transform.LocalEulerAngles;
        touchCollider = GetComponent<Collider>();
    }

    public void LockButton(bool locked) => isLocked = locked;

    public bool IsOn() => isOn;

    public void Reset()
    {
        Transform.LocalEulerAngles = offRot;
        isLocked = false;
        isOn = false;
        snapSwitch = false;
        movementRatio = 0f;
        SetLight(Off);
    }

    protected override void Update()
    {
        if (isLocked) return;
        if (snapSwitch) Animate();
        else if (MPInput.GetTouchBegan() && MPInput.TouchingCollider(MPInput.GetTouchLocation(), repairTask?.taskCamera, touchCollider))
        {
            snapSwitch = true;
            GameRuntime.Current.Audio.PlayOneShot(GrabSound);
        }
    }

    void Animate()
    {
        float step = Time.DeltaTime * ThrowSpeed;
        movementRatio = Math.Clamp(movementRatio + (isOn ? -step : step), 0f, 1f);
        Transform.LocalRotation = Quaternion.Lerp(EulerAngles.ToQuaternion(offRot), EulerAngles.ToQuaternion(onRot), movementRatio);
        if (movementRatio >= 1f) TurnedOn();
        else if (movementRatio <= 0f) TurnedOff();
    }

    void TurnedOn()
    {
        isOn = true;
        snapSwitch = false;
        SetLight(On);
        var audio = GameRuntime.Current.Audio;
        audio.PlayOneShot(ToneSound);
        audio.PlayOneShot(CompleteSound);
        if (repairTask != null) NotifyOn(repairTask);
    }

    void TurnedOff()
    {
        isOn = false;
        snapSwitch = false;
        SetLight(Off);
        var audio = GameRuntime.Current.Audio;
        audio.Stop(ToneSound, ToneFade);
        if (repairTask != null) NotifyOff(repairTask);
    }

    void SetLight(Color colour) => lightRenderer?.Material.SetColor(Material.ColorProperty, colour);
}

/// <summary>The lever switch: it gates wires three and four.</summary>
public sealed class RocketRepairSwitch : RocketRepairToggle
{
    protected override string GrabSound => "rocket_panel_lever";
    protected override string ToneSound => "rocket_panel_tone_02";
    protected override string CompleteSound => "rocket_panel_complete_01_02";
    protected override void NotifyOn(RocketRepairTask task) => task.HandleSwitchTurnedOn();
    protected override void NotifyOff(RocketRepairTask task) => task.HandleSwitchTurnedOff();
}

/// <summary>The dial: it gates wire four.</summary>
public sealed class RocketRepairDial : RocketRepairToggle
{
    protected override string GrabSound => "rocket_panel_knob";
    protected override string ToneSound => "rocket_panel_tone_03";
    protected override string CompleteSound => "rocket_panel_complete_03";
    protected override void NotifyOn(RocketRepairTask task) => task.DialSwitchTurnedOn();
    protected override void NotifyOff(RocketRepairTask task) => task.DialSwitchTurnedOff();
}
