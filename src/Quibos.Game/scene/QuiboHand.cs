using Quibos.Engine.Objects;

namespace Quibos.Game.SceneFramework;

/// <summary>On the hand object of a hand helper: the end of its "scale_out" animation puts the hand away.</summary>
public sealed class QuiboHand : Component
{
    /// <summary>Called by the "scale_out" animation's last event.</summary>
    public void ScaleOutComplete() => SceneObject.SetActive(false);
}
