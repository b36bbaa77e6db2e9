using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// Painting the rocket: tap a pot for its colour, tap a part of the rocket (tip, door, fins, body) to paint it. The
/// rocket of the space flight and of the exit cutscene take the same colour at once, and the level-select map shows it.
/// </summary>
public sealed class PaintRocketTask : Task
{
    public const string TaskMusic = "music_80s", CompleteSting = "music_descending_sting";
    /// <summary>Sounds of the parts in part order; a collider past the fourth sounds like the tip.</summary>
    public static readonly string[] PartSounds = ["rocket_paint_tip", "rocket_paint_door", "rocket_paint_legs", "rocket_paint_body"];
    const float TaskMusicDelay = 0.5f;

    public PaintPotSelector? paintPotSelector;
    /// <summary>One collider per paintable part of the task's rocket, in part order.</summary>
    public Collider[] rocketColliders = [];
    public MeshRenderer[] rocketMeshRenderers = [];
    public MeshRenderer[] payoffRocketMeshRenderers = [];
    public MeshRenderer[] payoffCutsceneRocketMeshRenderers = [];
    /// <summary>The colour the next tap on the rocket applies.</summary>
    public Color selectedColour;

    protected override void Awake()
    {
        base.Awake();
        SetRocketToDefaultColour();
        if (paintPotSelector != null) paintPotSelector.PaintPotSelectedEvent += SetColour;
    }

    /// <summary>Every visit starts grey: all three rockets and the remembered colours.</summary>
    public void SetRocketToDefaultColour()
    {
        var settings = SettingsModule.Instance;
        var grey = settings.rocketDefaultColour;
        SetAll(rocketMeshRenderers, grey);
        SetAll(payoffRocketMeshRenderers, grey);
        SetAll(payoffCutsceneRocketMeshRenderers, grey);
        settings.rocketConeColour = grey;
        settings.rocketDoorColour = grey;
        settings.rocketFinColour = grey;
        settings.rocketBodyColour = grey;
    }

    public void SetColour(Color colour) => selectedColour = colour;

    public override void Enable()
    {
        base.Enable();
        ShowCompleteButton(true);
        AttractorObject?.SetActive(false);
        paintPotSelector?.SceneObject.SetActive(true);
        paintPotSelector?.SetPotSelected(1, false);
        parentGame?.StopMainSceneMusic();
        Invoke(nameof(PlayTaskMusic), TaskMusicDelay);
    }

    public override void Disable()
    {
        base.Disable();
        AttractorObject?.SetActive(true);
        paintPotSelector?.SceneObject.SetActive(false);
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

    public override void Complete()
    {
        base.Complete();
        StopTaskMusic();
        parentGame?.PlayMainSceneMusic();
        GameRuntime.Current.Audio.PlayOneShot(CompleteSting);
    }

    protected override void Update()
    {
        base.Update();
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero || taskCamera == null) return;
        var ray = taskCamera.ScreenPointToRay(end);
        for (int i = 0; i < rocketColliders.Length; i++)
        {
            var collider = rocketColliders[i];
            if (collider == null || !collider.Raycast(ray, out _)) continue;
            PaintPart(i, selectedColour);
            return;
        }
    }

    /// <summary>Paints part <paramref name="index"/> of all three rockets, remembers the colour for the map, and sounds it.</summary>
    public void PaintPart(int index, Color colour)
    {
        SetAt(rocketMeshRenderers, index, colour);
        SetAt(payoffRocketMeshRenderers, index, colour);
        SetAt(payoffCutsceneRocketMeshRenderers, index, colour);
        var settings = SettingsModule.Instance;
        switch (index)
        {
            case 0: settings.rocketConeColour = colour; break;
            case 1: settings.rocketDoorColour = colour; break;
            case 2: settings.rocketFinColour = colour; break;
            case 3: settings.rocketBodyColour = colour; break;
        }
        HideHandHelper(false);
        GameRuntime.Current.Audio.PlayOneShot(PartSounds[index < PartSounds.Length ? index : 0]);
    }

    static void SetAt(MeshRenderer[] renderers, int index, Color colour)
    {
        if (index < renderers.Length && renderers[index] != null) renderers[index].Material.SetColor(Material.ColorProperty, colour);
    }

    static void SetAll(MeshRenderer[] renderers, Color colour)
    {
        for (int i = 0; i < renderers.Length; i++) SetAt(renderers, i, colour);
    }
}
