using System.Collections;
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Routines;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

/// <summary>
/// The level-select map: a strip of destinations the child swipes through and taps to enter. Offers the next
/// destination after each visit, helps a child who does nothing (wiggle, hand, move on), and after the first-run
/// tutorial flies the balloon in while the camera pans over the whole map.
/// </summary>
public class LevelSelectScreen : BaseScreen
{
    public enum IdleHelpState { CarouselWiggle = 0, HandHelperTapElement = 1, AutoScrollToNextElement = 2 }

    public const float IntroPanDuration = 12f;
    public const float IntroPanDelayDuration = 1f;

    /// <summary>Set when the tutorial completes: the next showing plays the opening flight.</summary>
    public static bool tutorialSequence;
    /// <summary>The destination last tapped in this process; −1 before any.</summary>
    public static int lastSelectedIndex = -1;

    public MapCarousel? carousel;
    public SceneObject? map;
    /// <summary>Set on the first start of the process; cleared when the opening flight plays.</summary>
    public bool firstLoad;
    public QuiboHandHelper? handHelper;
    public SceneObject? hotAirBalloon;
    public ShipOscillation? hotAirBalloonOscillator;
    public QuiboModelController? balloonQuiboModelController;
    public QuiboModelController[] cinemaQuiboModelControllers = Array.Empty<QuiboModelController>();
    public MeshRenderer[] rocketMeshRenderers = Array.Empty<MeshRenderer>();
    public IdleHelpState nextIdleHelpState = IdleHelpState.CarouselWiggle;
    public float idleTimer;
    public float idleDuration = 8f;
    public float wiggleDuration = 3f;
    public float wiggleOffset = 2f;
    public TweenHandle panCameraTween, panBalloonTween, rotateBalloonTween;
    public AudioObject? musicAO;

    Routine? wiggleRoutine;

    static LevelSelectScreen() => ProcessState.Register(ResetProcessState);
    /// <summary>A fresh process as far as the map is concerned (tests).</summary>
    internal static void ResetProcessState()
    {
        tutorialSequence = false;
        lastSelectedIndex = -1;
    }

    protected override void Awake()
    {
        base.Awake();
        if (carousel == null) return;
        carousel.selectedIndex = lastSelectedIndex == -1 ? 1 : lastSelectedIndex;
        carousel.CarouselIndexChangedEvent += CarouselIndexChanged;
    }

    protected override void OnDestroy()
    {
        if (carousel != null) carousel.CarouselIndexChangedEvent -= CarouselIndexChanged;
    }

    void CarouselIndexChanged(int index) { }

    float Snap(int index) => carousel!.snapPositions[index];
    int DestinationCount => carousel!.entries.Length;
    Transform MapCamera => carousel!.parentCamera!.Transform;

    public override void Enable(Action? callback, bool instant)
    {
        base.Enable(callback, instant);
        map?.SetActive(true);
        Tween.Cancel(ref panCameraTween);
        Tween.Cancel(ref panBalloonTween);
        Tween.Cancel(ref rotateBalloonTween);

        var balloonType = SettingsModule.Instance.GetTutorialQuiboType();
        balloonQuiboModelController?.SetOutfit(balloonType);
        DressCinemaQuibos(balloonType);

        if (carousel != null)
        {
            if (tutorialSequence)
            {
                MapCamera.LocalPosition = new Vector3(Snap(carousel.snapPositions.Length - 1), 0f, 0f);
                tutorialSequence = false;
                firstLoad = false;
                PlayPanHotAirBalloon();
                panCameraTween = Tween.MoveLocalX(MapCamera, Snap(1), IntroPanDuration).SetDelay(IntroPanDelayDuration)
                    .SetEase(Ease.Linear).OnComplete(CameraPanComplete);
                carousel.Enabled = false;
                carousel.inputEnabled = false;
                carousel.EnableEntryButtons(false);
                foreach (var entry in carousel.entries) entry?.SetActive(true);
            }
            else
            {
                int index;
                if (lastSelectedIndex == -1) index = 1;
                else
                {
                    // Offer the next destination, never the cinema (3) nor the tutorial (0).
                    index = carousel.selectedIndex + 1;
                    if (index == 3) index++;
                    if (index >= DestinationCount) index = 1;
                }
                carousel.selectedIndex = index;
                var local = MapCamera.LocalPosition;
                MapCamera.LocalPosition = new Vector3(Snap(index), local.Y, local.Z);
                carousel.ResetCarousel();
                carousel.Enabled = true;
                carousel.inputEnabled = true;
                carousel.EnableEntryButtons(true);
                SetupHotAirBalloonForGroundPosition();
            }
        }

        musicAO = GameRuntime.Current.Audio.Play("music_menu_01");
        musicAO?.SetParent(Transform);
        handHelper?.Hide(true);
        SetupRocketColours();
    }

    public override void TransitionOutComplete(Action? callback)
    {
        base.TransitionOutComplete(callback);
        map?.SetActive(false);
    }

    /// <summary>The cinema's characters: the tutorial's characters in order, leaving out the one in the balloon.</summary>
    void DressCinemaQuibos(QuiboType balloonType)
    {
        var configs = ScreenManager.Instance?.tutorialScreen?.randomQuibosConfigs;
        if (configs == null) return;
        int taken = 0;
        for (int c = 0; c < configs.Length && taken < configs.Length - 1; c++)
        {
            var type = configs[c].quiboType;
            if (type == balloonType) continue;
            if (taken < cinemaQuiboModelControllers.Length)
            {
                var seat = cinemaQuiboModelControllers[taken];
                seat.SetOutfit(type);
                if (type == QuiboType.Petal)
                    MPUtilities.FindDeepChild(seat.Transform, "prop_petal_Corolle1")?.SceneObject.SetActive(false);
            }
            taken++;
        }
    }

    public void SetupRocketColours()
    {
        var settings = SettingsModule.Instance;
        for (int i = 0; i < rocketMeshRenderers.Length && i < 4; i++)
        {
            var colour = i switch
            {
                0 => settings.rocketConeColour,
                1 => settings.rocketDoorColour,
                2 => settings.rocketFinColour,
                _ => settings.rocketBodyColour,
            };
            rocketMeshRenderers[i].Material.SetColor(Material.ColorProperty, colour);
        }
    }

    // ---- opening flight ----

    public void PlayPanHotAirBalloon()
    {
        if (hotAirBalloon == null || carousel == null) return;
        var balloon = hotAirBalloon.Transform;
        balloon.LocalPosition = new Vector3(MapCamera.LocalPosition.X + 6f, 1.8f, -2f);
        balloon.LocalEulerAngles = new Vector3(0f, -12f, 0f);
        panBalloonTween = Tween.MoveLocalX(balloon, (Snap(0) + Snap(1)) * 0.5f, 14f).SetEase(Ease.Linear).OnComplete(HotAirBalloonPanMovementComplete);
        if (hotAirBalloonOscillator != null) hotAirBalloonOscillator.Enabled = true;
    }

    public void HotAirBalloonPanMovementComplete()
    {
        if (hotAirBalloon == null || carousel == null) return;
        var balloon = hotAirBalloon.Transform;
        panBalloonTween = Tween.MoveLocal(balloon, new Vector3(Snap(0), 0.6f, -0.1f), 2f).SetEase(Ease.OutQuad).OnComplete(HotAirBalloonLandingMovementComplete);
        rotateBalloonTween = Tween.RotateLocal(balloon, new Vector3(0f, 182f, 0f), 2f).SetEase(Ease.OutQuad);
        StillOscillator();
    }

    public void HotAirBalloonLandingMovementComplete() => SetupHotAirBalloonForGroundPosition();

    public void SetupHotAirBalloonForGroundPosition()
    {
        if (hotAirBalloon != null && carousel != null)
        {
            hotAirBalloon.Transform.LocalPosition = new Vector3(Snap(0), 0.6f, -0.1f);
            hotAirBalloon.Transform.LocalEulerAngles = new Vector3(0f, 182f, 0f);
        }
        StillOscillator();
    }

    void StillOscillator()
    {
        if (hotAirBalloonOscillator == null) return;
        hotAirBalloonOscillator.Enabled = false;
        hotAirBalloonOscillator.Transform.LocalPosition = Vector3.Zero;
        hotAirBalloonOscillator.Transform.LocalRotation = Quaternion.Identity;
    }

    public void CameraPanComplete()
    {
        if (carousel == null) return;
        carousel.selectedIndex = 1;
        carousel.ResetCarousel();
        carousel.Enabled = true;
        carousel.EnableEntryButtons(true);
        ShowTapHandHelperOnActiveTask();
    }

    public void TutorialSequenceComplete()
    {
        tutorialSequence = false;
        if (carousel == null) return;
        carousel.selectedIndex = 1;
        carousel.Enabled = true;
    }

    // ---- idle help ----

    protected override void Update()
    {
        base.Update();
        if (carousel == null) return;
        if (MPInput.GetTouched() || !carousel.Enabled)
        {
            idleTimer = 0f;
            StopWiggle();
            if (handHelper != null && handHelper.IsActive()) handHelper.Hide(false);
            return;
        }
        idleTimer += Time.DeltaTime;
        if (idleTimer < idleDuration) return;
        idleTimer = 0f;
        switch (nextIdleHelpState)
        {
            case IdleHelpState.CarouselWiggle:
                StopWiggle();
                wiggleRoutine = StartRoutine(CarouselWiggle());
                nextIdleHelpState = IdleHelpState.HandHelperTapElement;
                break;
            case IdleHelpState.HandHelperTapElement:
                ShowTapHandHelperOnActiveTask();
                nextIdleHelpState = IdleHelpState.AutoScrollToNextElement;
                break;
            default:
                AutoScrollToNextElement();
                nextIdleHelpState = IdleHelpState.CarouselWiggle;
                break;
        }
    }

    void StopWiggle()
    {
        if (wiggleRoutine == null) return;
        StopRoutine(wiggleRoutine);
        wiggleRoutine = null;
    }

    /// <summary>Swings the camera to one side and back, so the child sees the map can move.</summary>
    public IEnumerator CarouselWiggle()
    {
        var camera = MapCamera;
        var start = camera.LocalPosition;
        var right = camera.Right;
        float t = 0f;
        while (t < wiggleDuration)
        {
            t += Time.DeltaTime;
            float a = Easing.EaseInOut(MathF.Min(t / wiggleDuration, 1f), EasingType.Quadratic);
            camera.LocalPosition = start + right * (MathF.Sin(2f * MathF.PI * a) * wiggleOffset);
            carousel!.velocity = 0f;
            yield return null;
        }
        wiggleRoutine = null;
    }

    public void ShowTapHandHelperOnActiveTask()
    {
        if (handHelper == null || carousel == null) return;
        var hand = handHelper.Transform;
        var p = hand.Position;
        hand.Position = new Vector3(Snap(carousel.selectedIndex), p.Y, p.Z);
        handHelper.Show(false);
        handHelper.Press();
        Invoke(nameof(HideHandHelper), 2f);
    }

    public void HideHandHelper() => handHelper?.Hide(false);

    public void AutoScrollToNextElement()
    {
        if (carousel == null) return;
        int index = carousel.selectedIndex + 1;
        if (index >= DestinationCount) index = 1;
        carousel.selectedIndex = index;
    }

    // ---- buttons ----

    public virtual void LevelButtonPressed(LevelButton levelButton)
    {
        if (carousel != null)
        {
            for (int i = 0; i < carousel.entries.Length; i++)
            {
                var entry = carousel.entries[i];
                if (entry == null) continue;
                MPUtilities.SetButtonsActive(entry, false);
                if (Holds(entry.Transform, levelButton.Transform)) lastSelectedIndex = i;
            }
        }
        StopMusic();
        if (levelButton.levelName == "Tutorial")
        {
            ScreenManager.Instance?.SetState(ScreenState.Tutorial, true);
            return;
        }
        ScreenManager.returningFromMinigame = true;
        LoadingScreen.LoadLevel(levelButton.levelName);
        AnalyticsModule.TrackState(levelButton.levelName.ToLowerInvariant() + "_screen");
    }

    static bool Holds(Transform entry, Transform button)
    {
        for (var t = button; t != null; t = t.Parent)
            if (t == entry) return true;
        return false;
    }

    void StopMusic()
    {
        if (musicAO == null) return;
        if (musicAO.IsPlaying) musicAO.Stop(1f);
        musicAO = null;
    }

    public void BackButtonPressed()
    {
        // The keypad over the map is the topmost thing: back closes it and stays here.
        if (ScreenManager.Instance?.CancelKeypad() == true) return;
        ScreenManager.Instance?.SetState(ScreenState.MainMenu, true);
        StopMusic();
        GameRuntime.Current.Audio.PlayOneShot("ui_back_button");
    }

    public void SettingsButtonPressed()
    {
        ScreenManager.Instance?.ShowKeypad();
        GameRuntime.Current.Audio.PlayOneShot("ui_play_button");
    }

    /// <summary>Waits, then starts a destination's music (kept for bindings; nothing starts it).</summary>
    public IEnumerator PlayMusicForSceneButton(string musicID, float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        GameRuntime.Current.Audio.PlayOneShot(musicID);
    }
}
