namespace Quibos.Game.SceneFramework;

/// <summary>
/// The scene's reward sequence: a task that can only be started once every other task is complete. Until
/// <see cref="Setup"/> nothing can be dropped on it, although it is registered with the picker.
/// </summary>
/// <remarks>
/// A payoff left with the back button waits on the stage again, ready to be dropped on or tapped: once set up it
/// keeps its drop area, and its tap area comes back.
/// </remarks>
public class Payoff : Task
{
    bool setUp;

    /// <summary>Every task is complete: a character can now be dropped on the payoff. Subclasses prepare the reward here.</summary>
    public virtual void Setup()
    {
        setUp = true;
        if (targetCollider != null) targetCollider.Enabled = true;
    }

    /// <summary>While it runs the payoff cannot be tapped again.</summary>
    public override void Enable()
    {
        base.Enable();
        if (tapCollider != null) tapCollider.Enabled = false;
    }

    public override void Disable()
    {
        base.Disable();
        if (tapCollider != null) tapCollider.Enabled = true;
        if (!setUp && targetCollider != null) targetCollider.Enabled = false;
    }
}
