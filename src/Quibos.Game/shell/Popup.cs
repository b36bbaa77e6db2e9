using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Shell;

/// <summary>A modal panel that hides itself when one of its buttons is pressed and reports which one.</summary>
public class Popup : Component
{
    public delegate void PopupHandlerDelegate(object? data);

    public Image? background;
    public Image? panel;

    /// <summary>What was chosen, or null when the popup was closed.</summary>
    public event PopupHandlerDelegate? PopupButtonEvent;

    public void CloseButtonPressed()
    {
        SceneObject.SetActive(false);
        PopupButtonEvent?.Invoke(null);
        GameRuntime.Current.Audio.PlayOneShot("ui_back_button");
    }

    public void ButtonPressed(string value) => Choose(value);
    public void ButtonPressed(int value) => Choose(value);
    public void ButtonPressed(bool value) => Choose(value);

    void Choose(object value)
    {
        SceneObject.SetActive(false);
        PopupButtonEvent?.Invoke(value);
    }

    public virtual void TransitionOn() { }
    public virtual void TransitionOff() { }
}
