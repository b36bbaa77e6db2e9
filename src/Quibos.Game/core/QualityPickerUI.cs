using System.Numerics;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>Development aid: one button per quality level at the bottom right, created only with the switch on.</summary>
public sealed class QualityPickerUI : Component
{
    public Template? buttonTemplate;
    public float offset;

    protected override void Start()
    {
        if (GameConfig.showQualitySettings) CreateButtons();
    }

    public void CreateButtons()
    {
        if (buttonTemplate == null) return;
        for (int i = 0; i < QualitySettings.Names.Count; i++)
        {
            var obj = buttonTemplate.Instantiate(Transform);
            if (obj.Transform.ChildCount > 0 && obj.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label)
                label.Value = QualitySettings.Names[i];
            var rect = RectTransform.Of(obj);
            rect.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
            rect.AnchoredPosition = new Vector2(-100, offset + 30 + 40 * i);
            obj.Transform.LocalRotation = Quaternion.Identity;
            obj.Transform.LocalScale = Vector3.One;
            int level = i;
            obj.GetComponent<Button>()?.OnClick.AddListener(() => SetQualityLevel(level));
        }
    }

    public void SetQualityLevel(int level)
    {
        Log.Message("Setting Quality Level: " + QualitySettings.Names[Math.Clamp(level, 0, QualitySettings.Names.Count - 1)]);
        QualitySettings.SetLevel(level, true);
    }
}
