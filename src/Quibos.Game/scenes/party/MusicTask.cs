using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// Mixing the party music on the DJ desk: every slider brings in one layer of the music, the pads play one-shots and
/// the turntable scratches. The green tick is offered once any slider has moved. Afterwards the mix plays on in the
/// hall, quieter, and the hall's speakers pump while any layer is up.
/// </summary>
/// <remarks>
/// All layers start together, silent, each time the task opens, so they stay in time. The complete offer is made only
/// while the hand helper shows, so the task needs one.
/// </remarks>
public sealed class MusicTask : Task
{
    /// <summary>The mix's level in the hall after the task.</summary>
    public const float MusicVolumeQuiet = 0.4f;
    const float QuietEnough = 0.1f;

    public MusicButton[] buttons = [];
    public MusicSlider[] sliders = [];
    public MusicDeck? deck;
    public LegacyAnimation[] speakerAnimations = [];
    public ParticleSystem[] speakerParticles = [];
    /// <summary>The record on the turntable, shown when the task opens.</summary>
    public SceneObject? record;

    public override void Enable()
    {
        base.Enable();
        SetInputEnabled(true);
        record?.SetActive(true);
        for (int i = 0; i < sliders.Length; i++) sliders[i].Reset();
        for (int i = 0; i < sliders.Length; i++) sliders[i].Enable();
        // The desk is played without a visible character.
        taskQuiboModelController?.SceneObject.SetActive(false);
    }

    public override void Disable()
    {
        base.Disable();
        SetInputEnabled(false);
    }

    public override void End()
    {
        SetMusicAudioVolume(MusicVolumeQuiet);
        bool anyUp = false;
        for (int i = 0; i < sliders.Length; i++) anyUp |= sliders[i].Value > 0f;
        PlaySpeakerAnimations(anyUp);
        if (IsQuietEnoughToPlayMainSceneMusic()) parentGame?.PlayMainSceneMusic();
        base.End();
    }

    protected override void Update()
    {
        base.Update();
        if (handHelper == null || !handHelper.IsActive()) return;
        for (int i = 0; i < sliders.Length; i++)
        {
            if (!sliders[i].HasMoved()) continue;
            ShowCompleteButton(true);
            HideHandHelper(false);
            return;
        }
    }

    public void SetInputEnabled(bool state)
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i].Enabled = state;
        for (int i = 0; i < sliders.Length; i++) sliders[i].Enabled = state;
        if (deck != null) deck.Enabled = state;
    }

    /// <summary>Every layer nearly silent: the scene's own music may come back.</summary>
    public bool IsQuietEnoughToPlayMainSceneMusic()
    {
        for (int i = 0; i < sliders.Length; i++)
            if (sliders[i].Value > QuietEnough) return false;
        return true;
    }

    public void SetMusicAudioVolume(float volume)
    {
        for (int i = 0; i < sliders.Length; i++) sliders[i].SetAudioVolume(volume);
    }

    public void SetMusicVolumeToQuiet() => SetMusicAudioVolume(MusicVolumeQuiet);

    public void PlaySpeakerAnimations(bool play)
    {
        for (int i = 0; i < speakerAnimations.Length; i++)
        {
            if (play) speakerAnimations[i].Play();
            else speakerAnimations[i].Stop();
        }
        for (int i = 0; i < speakerParticles.Length; i++)
        {
            if (play) speakerParticles[i].Play();
            else speakerParticles[i].Stop();
        }
    }
}
