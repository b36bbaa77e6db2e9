namespace Quibos.Game.SceneFramework;

/// <summary>Food is eaten up: once its character is done with it, it always goes home.</summary>
public class FoodProp : QuiboProp
{
    public override void DetachFromQuibo(Quibo quibo, bool reset) => base.DetachFromQuibo(quibo, true);
}
