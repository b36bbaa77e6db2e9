using Quibos.Engine;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football;

/// <summary>The trolley of balls a character pushes onto the stage when the shoot-out is ready.</summary>
public sealed class FootballBasketAnimation : TrolleyMoveIn
{
    protected override bool CharacterWalks => true;

    public void PlayMoveInBasket()
    {
        RollIn();
        GameRuntime.Current.Audio.PlayOneShotAt("football_trolley", Transform.Position, Transform, 1f);
    }
}
