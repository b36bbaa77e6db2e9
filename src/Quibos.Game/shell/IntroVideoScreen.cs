using Quibos.Engine;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The intro clip's screen. Until the video layer plays the real clip, the sting "ends" after a few seconds.</summary>
public class IntroVideoScreen : BaseScreen
{
    public const string SeenGdprSaveKey = "seen_gdpr_popup";
    public float placeholderLength = 3f;

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        Invoke(nameof(VideoEnded), placeholderLength);
    }

    public void VideoEnded()
    {
        var next = GameRuntime.Current.Store.GetInt(SeenGdprSaveKey, 0) != 0 ? ScreenState.MainMenu : ScreenState.GDPR;
        ScreenManager.Instance?.SetState(next, true);
    }
}
