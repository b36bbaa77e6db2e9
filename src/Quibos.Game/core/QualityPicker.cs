using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>Development aid: a column of quality-level buttons near the top right, in the immediate-mode pass.</summary>
public sealed class QualityPicker : Component
{
    protected override void OnGUI()
    {
        var gui = Quibos.Engine.GameRuntime.Current.Gui;
        gui.BeginArea(new Rect(Screen.Width - 110, 10, 100, Screen.Height - 20));
        var names = QualitySettings.Names;
        for (int i = 0; i < names.Count; i++)
            if (gui.Button(names[i])) QualitySettings.SetLevel(i, true);
        gui.EndArea();
    }
}
