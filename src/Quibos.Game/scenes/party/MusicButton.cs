/*
 * Fires when a touch ends over the pad's collider: the cap dips, its tween's completion calls the
 * rise, and the sound plays straight away.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Party;

/// <summary>A pad on the DJ desk that dips when tapped and plays its one-shot sound.</summary>
public sealed class MusicButton : Component
{
    public Camera? touchCamera;
    public string audioItemID = "";
    public Collider? buttonCollider;
    /// <summary>The cap that dips when pressed.</summary>
    public Transform? buttonModel;

    /// <summary>
    /// Set once in Awake and handed to each dip's tween, so Awake must run before PressButton.
    /// </summary>
    Action? rise;

    protected override void Awake() => rise = Rise;

    protected override void Update()
    {
        var ended = MPInput.GetTouchEnded();
        if (ended == Vector2.Zero || touchCamera == null || buttonCollider == null) return;
        if (buttonCollider.Raycast(touchCamera.ScreenPointToRay(ended), out _, float.PositiveInfinity)) PressButton();
    }

    public void PressButton()
    {
        // Both tweens go to fixed local positions, so the cap must rest at its parent's origin;
        // each way takes 0.125 seconds.
        if (buttonModel != null) Tween.MoveLocal(buttonModel, new Vector3(0f, -0.03f, 0f), 0.125f).SetEase(Ease.InOutQuad).OnComplete(rise!);
        GameRuntime.Current.Audio.Play(audioItemID);
    }

    void Rise()
    {
        if (buttonModel != null) Tween.MoveLocal(buttonModel, Vector3.Zero, 0.125f).SetEase(Ease.InOutQuad);
    }
}
