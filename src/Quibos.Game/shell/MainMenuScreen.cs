using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;
using Quibos.Game.Consent;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

/// <summary>
/// The title screen: the logo, two characters that wave from the corners and change every 15 s, play, replay the
/// tutorial, and the grown-ups' settings behind the keypad. Shows the consent popup when it was never closed.
/// </summary>
public class MainMenuScreen : BaseScreen
{
    public const float QuiboResetDuration = 15f;
    public const string SeenGDPRPopupSaveKey = "seen_gdpr_popup";

    /// <summary>The types the title draws its left and right characters from.</summary>
    internal static readonly QuiboType[] LeftPool =
        { QuiboType.Thumper, QuiboType.Captain, QuiboType.Doc, QuiboType.Tinker, QuiboType.Party, QuiboType.Striker, QuiboType.Super };
    internal static readonly QuiboType[] RightPool = { QuiboType.Petal, QuiboType.Tansy, QuiboType.Star };

    public Camera? quiboCamera;
    public QuiboModelController? quiboLeft;
    public QuiboModelController? quiboRight;
    public Image? titleImage;
    public ConsentPopup? gdprPopup;
    public AnchorObjectToCamera? quiboLeftAnchor;
    public AnchorObjectToCamera? quiboRightAnchor;
    public bool quibosVisible;
    public float timer;
    AudioObject? musicAO;
    readonly QuiboType[] leftCopy = (QuiboType[])LeftPool.Clone();
    readonly QuiboType[] rightCopy = (QuiboType[])RightPool.Clone();

    protected override void Awake()
    {
        base.Awake();
        quiboLeftAnchor = quiboLeft?.GetComponent<AnchorObjectToCamera>();
        quiboRightAnchor = quiboRight?.GetComponent<AnchorObjectToCamera>();
    }

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        // The characters' camera belongs to this screen: it draws only while the title shows.
        quiboCamera?.SceneObject.SetActive(true);
        SetupQuibos();
        if (GameRuntime.Current.Store.GetInt(SeenGDPRPopupSaveKey, 0) != 0) Invoke(nameof(ShowQuibos), 0.25f);
        else ShowGDPRPopup();
        var audio = GameRuntime.Current.Audio;
        audio.StopCategory("Music");
        musicAO = audio.Play("music_title", parent: Transform);
    }

    public override void TransitionOutComplete(Action? callback)
    {
        quiboCamera?.SceneObject.SetActive(false);
        quiboLeft?.SceneObject.SetActive(false);
        quiboRight?.SceneObject.SetActive(false);
        base.TransitionOutComplete(callback);
    }

    public void ShowGDPRPopup() => gdprPopup?.Show(GDPRPopupClosed);

    public void GDPRPopupClosed()
    {
        gdprPopup?.Hide();
        GameRuntime.Current.Store.SetInt(SeenGDPRPopupSaveKey, 1);
        Invoke(nameof(ShowQuibos), 0.25f);
    }

    public void SetupQuibos()
    {
        MPUtilities.Shuffle(leftCopy);
        MPUtilities.Shuffle(rightCopy);
        quiboLeft?.SetOutfit(leftCopy[0]);
        quiboRight?.SetOutfit(rightCopy[0]);
        float offset = ((float)Screen.Width / Screen.Height - 1.33f) * 40f / 0.87f + 34f;
        if (quiboLeftAnchor != null)
        {
            quiboLeftAnchor.localPositionOffset = quiboLeftAnchor.localPositionOffset with { X = offset };
            quiboLeftAnchor.UpdatePosition();
        }
        if (quiboRightAnchor != null)
        {
            quiboRightAnchor.localPositionOffset = quiboRightAnchor.localPositionOffset with { X = -offset };
            quiboRightAnchor.UpdatePosition();
        }
        quiboLeft?.SceneObject.SetActive(false);
        quiboRight?.SceneObject.SetActive(false);
    }

    public void ShowQuibos()
    {
        Show(quiboLeft);
        Show(quiboRight);
        quibosVisible = true;
        timer = QuiboResetDuration;
    }

    void Show(QuiboModelController? quibo)
    {
        if (quibo == null) return;
        quibo.SceneObject.SetActive(true);
        if (quiboCamera != null) quibo.GetComponent<BoneLookAt>()?.SetLookAtTarget(quiboCamera.Transform, 0f);
    }

    public void HideQuibos()
    {
        Hide(quiboLeft);
        Hide(quiboRight);
        quibosVisible = false;
    }

    static void Hide(QuiboModelController? quibo)
    {
        if (quibo == null) return;
        var t = quibo.Transform;
        Tween.MoveLocal(t, t.LocalPosition - new Vector3(0f, 200f, 0f), 0.5f).SetEase(Ease.InQuad);
    }

    public void HideAndShowNewQuibos()
    {
        HideQuibos();
        Invoke(nameof(SetupQuibos), 0.5f);
        Invoke(nameof(ShowQuibos), 0.6f);
    }

    protected override void Update()
    {
        base.Update();
        if (!quibosVisible || timer <= 0f) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f) HideAndShowNewQuibos();
    }

    /// <summary>The title is the first screen: back only closes the keypad when it is up.</summary>
    public void BackButtonPressed() => ScreenManager.Instance?.CancelKeypad();

    public void SettingsButtonPressed()
    {
        ScreenManager.Instance?.ShowKeypad();
        GameRuntime.Current.Audio.PlayOneShot("ui_play_button");
        HideQuibos();
        CancelInvoke(nameof(SetupQuibos));
        CancelInvoke(nameof(ShowQuibos));
    }

    public void ReplayTutorialButtonPressed() => ScreenManager.Instance?.SetState(ScreenState.Tutorial, true);

    public void LevelSelectButtonPressed()
    {
        ScreenManager.Instance?.SetState(ScreenState.LevelSelect, true);
        var audio = GameRuntime.Current.Audio;
        audio.PlayOneShot("ui_play_button");
        if (musicAO != null && audio.IsPlaying("music_title"))
        {
            audio.Stop("music_title", 1.5f);
            musicAO = null;
        }
        CancelInvoke(nameof(SetupQuibos));
        CancelInvoke(nameof(ShowQuibos));
    }
}
