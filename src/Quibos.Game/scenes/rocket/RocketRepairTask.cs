using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// Mending the rocket's control panel: push the plug into its socket, flip the lever and turn the dial. Each makes the
/// next wire flow; with all three done the task completes by itself two seconds later.
/// </summary>
/// <remarks>Wire one flows from the start; the plug lets wire two flow, the plug and the switch wire three, and all
/// three wire four. Turning the switch or the dial off again stops the wires it gates.</remarks>
public sealed partial class RocketRepairTask : Task
{
    public const string TaskMusic = "music_electro", CompleteSting = "music_descending_sting";
    public static readonly string[] PanelTones = ["rocket_panel_tone_01", "rocket_panel_tone_02", "rocket_panel_tone_03"];
    public static readonly Vector3 HatchOpenEuler = new(-90f, 0f, 10f), HatchClosedEuler = new(-90f, 0f, 100f);
    public const float CompleteDelay = 2.0f, TonesFadeDelay = 1.75f;
    const float TaskMusicDelay = 0.5f;

    public RocketRepairPlug? plug;
    public RocketRepairSwitch? switchButton;
    public RocketRepairDial? dial;
    /// <summary>Shown while the task runs, hidden once it is done.</summary>
    public SceneObject? repairControlPanel;
    public SceneObject? controlHatch;
    /// <summary>The four wires in flow order; an empty entry is skipped.</summary>
    public MeshRenderer?[] wireMeshRenderers = new MeshRenderer?[4];
    /// <summary>All three controls are done: the completion is on its way.</summary>
    public bool isExiting;

    public override void Enable()
    {
        base.Enable();
        SetControlsEnabled(true);
        plug?.Reset();
        switchButton?.Reset();
        dial?.Reset();
        repairControlPanel?.SetActive(true);
        if (controlHatch != null) controlHatch.Transform.LocalEulerAngles = HatchOpenEuler;
        isExiting = false;
        parentGame?.StopMainSceneMusic();
        Invoke(nameof(PlayTaskMusic), TaskMusicDelay);
        PlayWireOneTextureOffsetAnimation();
    }

    public override void Disable()
    {
        base.Disable();
        SetControlsEnabled(false);
        FadeOutRepairSectionTones();
        StopWireOneTextureOffsetAnimation();
        StopWireTwoTextureOffsetAnimation();
        StopWireThreeTextureOffsetAnimation();
        StopWireFourTextureOffsetAnimation();
    }

    public override void Complete()
    {
        base.Complete();
        repairControlPanel?.SetActive(false);
        if (controlHatch != null) controlHatch.Transform.LocalEulerAngles = HatchClosedEuler;
        StopTaskMusic();
        parentGame?.PlayMainSceneMusic();
        GameRuntime.Current.Audio.PlayOneShot(CompleteSting);
    }

    protected override void Update()
    {
        base.Update();
        bool plugIn = plug != null && plug.IsDone();
        bool switchOn = switchButton != null && switchButton.IsOn();
        bool dialOn = dial != null && dial.IsOn();
        if (handHelper != null && handHelper.IsActive() && (plugIn || switchOn || dialOn)) HideHandHelper(false);
        if (isExiting || !plugIn || !switchOn || !dialOn) return;
        switchButton!.LockButton(true);
        dial!.LockButton(true);
        isExiting = true;
        Invoke(nameof(FadeOutRepairSectionTones), TonesFadeDelay);
        AutoCompleteGame(CompleteDelay);
    }

    public void PlayTaskMusic()
    {
        var music = GameRuntime.Current.Audio.Play(TaskMusic);
        if (music != null) music.SpatialBlend = 0f;
    }

    public void StopTaskMusic()
    {
        var audio = GameRuntime.Current.Audio;
        audio.Stop(TaskMusic, 0.2f);
    }

    public void FadeOutRepairSectionTones()
    {
        var audio = GameRuntime.Current.Audio;
        for (int i = 0; i < PanelTones.Length; i++)
            audio.Stop(PanelTones[i], 0.5f);
    }

    // ---- what the controls report ----

    bool PlugIn => plug != null && plug.IsDone();
    bool SwitchOn => switchButton != null && switchButton.IsOn();
    bool DialOn => dial != null && dial.IsOn();

    public void PlugMovementComplete()
    {
        PlayWireTwoTextureOffsetAnimation();
        if (SwitchOn && !wireThreeTween.IsActive) PlayWireThreeTextureOffsetAnimation();
        if (SwitchOn && DialOn && !wireFourTween.IsActive) PlayWireFourTextureOffsetAnimation();
    }

    public void HandleSwitchTurnedOn()
    {
        if (!PlugIn) return;
        PlayWireThreeTextureOffsetAnimation();
        if (DialOn && !wireFourTween.IsActive) PlayWireFourTextureOffsetAnimation();
    }

    public void HandleSwitchTurnedOff()
    {
        StopWireThreeTextureOffsetAnimation();
        StopWireFourTextureOffsetAnimation();
    }

    public void DialSwitchTurnedOn()
    {
        if (PlugIn && SwitchOn) PlayWireFourTextureOffsetAnimation();
    }

    public void DialSwitchTurnedOff() => StopWireFourTextureOffsetAnimation();

    void SetControlsEnabled(bool enabled)
    {
        if (plug != null) plug.Enabled = enabled;
        if (switchButton != null) switchButton.Enabled = enabled;
        if (dial != null) dial.Enabled = enabled;
    }
}
