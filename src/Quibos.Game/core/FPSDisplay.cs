using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>Development aid: a smoothed frame-time read-out, shown only with the switch on.</summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    Text? text;
    // Rebuilt only when the shown value changes, so a steady frame rate writes no new string.
    int shownTenthsOfMs = -1, shownQuality = -1;

    protected override void Awake()
    {
        if (!GameConfig.showFPS) SceneObject.SetActive(false);
        text = GetComponent<Text>();
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (text == null || deltaTime <= 0f) return;
        int tenths = (int)(deltaTime * 10000f);
        if (tenths == shownTenthsOfMs && QualitySettings.Level == shownQuality) return;
        shownTenthsOfMs = tenths;
        shownQuality = QualitySettings.Level;
        text.Value = string.Format("{0:0.0} ms ({1:0.} fps) ({2} quality)", deltaTime * 1000f, 1f / deltaTime, QualitySettings.CurrentName);
    }
}
