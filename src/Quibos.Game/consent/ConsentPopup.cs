using Quibos.Engine.Objects;

namespace Quibos.Game.Consent;

/// <summary>A built consent popup: the holder a host shows and hides, and the popup inside it.</summary>
public sealed class ConsentPopup
{
    public ConsentPopup(SceneObject canvas, PopUpManager manager)
    {
        Canvas = canvas;
        Manager = manager;
    }

    /// <summary>Inactive until shown, so that the popup is created only after its host has subscribed.</summary>
    public SceneObject Canvas { get; }
    public PopUpManager Manager { get; }

    /// <summary>Subscribes <paramref name="closed"/> (once, however often this is called), then shows the popup.
    /// A popup closed on an earlier start calls <paramref name="closed"/> from inside this call.</summary>
    public void Show(GDPRClosedDelegate closed)
    {
        Manager.GDPRClosedEvent -= closed;
        Manager.GDPRClosedEvent += closed;
        Canvas.SetActive(true);
    }

    public void Hide() => Canvas.SetActive(false);
}
