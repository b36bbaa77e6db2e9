using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Randomness;

namespace Quibos.Game.SceneFramework;

/// <summary>A remote control: its character steers one of the toy vehicles round a path, and stops when the toy is back.</summary>
public class RemoteControlProp : QuiboProp
{
    const string SwitchOnSound = "rocket_radio_control_on";

    public RCVehicle[] vehicles = [];
    readonly Action vehicleBack;

    public RemoteControlProp() => vehicleBack = OnVehicleBack;

    public override void AttachToQuibo(Quibo quibo)
    {
        base.AttachToQuibo(quibo);
        if (vehicles.Length > 0)
        {
            var vehicle = vehicles[RandomSource.Range(0, vehicles.Length)];
            vehicle?.PlayMoveAlongPath(quibo.Transform.Position, vehicleBack);
        }
        GameRuntime.Current.Audio.PlayOneShotAt(SwitchOnSound, Transform.Position, Transform, new SoundDistances(5f, 10f, AudioRolloff.Linear));
    }

    void OnVehicleBack()
    {
        if (interactingQuibo != null) interactingQuibo.StopPropLoopAnimation(quiboAnimTriggerName);
    }
}
