using System.Numerics;
using Quibos.Engine.Physics;
using Quibos.Game.Shell;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>The space flight as a plain task, without the payoff's extras: the wrap and the camera follow, in world space.</summary>
public sealed class RocketFlyingTask : Task
{
    public Rocket? rocket;
    public BoxCollider? worldBounds;

    protected override void Update()
    {
        if (rocket != null && worldBounds != null)
        {
            var wrapped = FlightField.Wrap(rocket.Transform.Position, worldBounds.Transform.Position, worldBounds.Size);
            if (wrapped != rocket.Transform.Position) rocket.Transform.Position = wrapped;
            if (taskCamera != null)
            {
                var at = rocket.Transform.Position;
                taskCamera.Transform.Position = new Vector3(at.X, at.Y, taskCamera.Transform.Position.Z);
            }
        }
        base.Update();
    }

    /// <summary>Bound to a button of the flight view.</summary>
    public void BackButtonPressed() => LoadingScreen.LoadLevel("Main");
}
