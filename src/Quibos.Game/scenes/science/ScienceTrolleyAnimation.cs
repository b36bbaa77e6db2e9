using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Science;

/// <summary>The trolley that rolls the scene's spare character in, riding on its deck, when the payoff is ready, while
/// the whiteboard spins round.</summary>
public sealed class ScienceTrolleyAnimation : TrolleyMoveIn
{
    const float WhiteboardTurnSeconds = 3f;

    public Transform? whiteBoardRotateTransform;

    protected override bool CharacterWalks => false;

    public void PlayMoveInTrolley()
    {
        quiboModelController?.SceneObject.SetActive(true);
        RollIn();
        PlayRotateWhiteboard();
        ScienceAudio.PlayLinear3D("football_trolley", Transform, 5f, 10f);
    }

    public void PlayRotateWhiteboard()
    {
        if (whiteBoardRotateTransform != null)
            Tween.RotateBy(whiteBoardRotateTransform, Vector3.UnitX, -180f, WhiteboardTurnSeconds).SetEase(Ease.InOutSine);
        GameRuntime.Current.Audio.PlayOneShot("science_whiteboard_spin");
    }
}
