using Quibos.Engine.Physics;
using Quibos.Game.SceneFramework;
using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Football;

/// <summary>The simpler grass task: a mower mows down grass made of separate blades. The green tick is offered at once.</summary>
public sealed class CutGrassTask3D : Task
{
    public LawnMowerCut3D? lawnMower;

    public override void Enable()
    {
        base.Enable();
        if (lawnMower == null) return;
        lawnMower.Enabled = true;
        ShowCompleteButton(true);
        var collider = lawnMower.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
    }

    public override void Disable()
    {
        base.Disable();
        if (lawnMower == null) return;
        lawnMower.Transform.Position = lawnMower._startPos;
        lawnMower.Enabled = false;
    }
}
