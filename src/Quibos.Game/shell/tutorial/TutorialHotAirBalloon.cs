using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

/// <summary>The tutorial's balloon as a drop target: it takes the character once the pan step is done.</summary>
public sealed class TutorialHotAirBalloon : PickerTarget
{
    public TutorialScreen? tutorialScreen;
    public bool canInteractWithQuibo;

    public override bool CanInteract(PickerObject pickup) => canInteractWithQuibo;

    public override bool TryInteract(PickerObject pickup)
    {
        if (!CanInteract(pickup)) return false;
        tutorialScreen?.UserDroppedQuiboOnBalloon();
        return true;
    }
}
