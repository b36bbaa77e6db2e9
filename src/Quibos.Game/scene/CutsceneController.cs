using System.Collections;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Routines;
using Quibos.Engine.Timeline;
using Quibos.Engine.UI;
using Quibos.Game.Shell;

namespace Quibos.Game.SceneFramework;

public delegate void CutsceneHandlerDelegate();

/// <summary>
/// Plays a scene's intro cutscene with whichever three characters the scene drew: dresses the timeline's character
/// models as those types, points the tracks at the new models, gives each name card its picture and voice, mutes
/// the cutscene's effects when sound is off, plays the timeline and reports its end.
/// </summary>
/// <remarks>
/// Tracks looked up by name: "Quibo1" … "Quibo3" (each bound to a character model whose parent holds a
/// <see cref="QuiboModelController"/>), "QuiboBubble1" … "QuiboBubble3" (name cards: an image, optionally an audio
/// source) and "CutsceneSFX". The end is the first frame check after the timeline stops playing.
/// </remarks>
public sealed class CutsceneController : Component
{
    public enum State { Ready = 0, Playing = 1, Finished = 2 }

    static readonly string[] QuiboTracks = ["Quibo1", "Quibo2", "Quibo3"];
    static readonly string[] BubbleTracks = ["QuiboBubble1", "QuiboBubble2", "QuiboBubble3"];
    const string EffectsTrack = "CutsceneSFX";

    /// <summary>Plays the scene's cutscene timeline.</summary>
    public TimelinePlayer? cutsceneDirector;
    /// <summary>The letterbox bars shown during the cutscene.</summary>
    public SceneObject[] blackBars = [];
    public State currentState;

    /// <summary>Raised once, when the timeline has stopped.</summary>
    public event CutsceneHandlerDelegate? CutsceneFinishedEvent;

    protected override void Update()
    {
        if (currentState == State.Playing && cutsceneDirector != null && !cutsceneDirector.IsPlaying) CutsceneFinished();
    }

    /// <summary>Dresses the character tracks' models as <paramref name="quiboA"/>, <paramref name="quiboB"/>, <paramref name="quiboC"/>
    /// (even a type they already show: the model is always replaced) and binds the tracks to the new models.</summary>
    public void SetupQuibos(QuiboType quiboA, QuiboType quiboB, QuiboType quiboC)
    {
        if (cutsceneDirector == null) return;
        var tracks = cutsceneDirector.OutputTracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            int slot = Array.IndexOf(QuiboTracks, track.Name);
            if (slot < 0) continue;
            var bound = cutsceneDirector.GetBinding(track);
            var holder = bound?.Transform.Parent?.SceneObject;
            if (holder == null) continue;
            var controller = holder.GetComponent<QuiboModelController>();
            if (controller != null)
            {
                controller.SetOutfit(slot == 0 ? quiboA : slot == 1 ? quiboB : quiboC);
                var model = controller.activeModelChild;
                if (model != null)
                {
                    // The timeline animates the model, so it must have no animation set of its own.
                    var animator = model.GetComponent<Engine.Animation.Animator>();
                    if (animator != null) animator.Controller = null;
                    cutsceneDirector.SetBinding(track, model.SceneObject);
                }
            }
            var cutsceneQuibo = holder.GetComponent<CutsceneQuibo>();
            // The old model is gone only at the end of the frame; the prop's bone is looked for after that.
            if (cutsceneQuibo != null) StartRoutine(AttachPropAtEndOfFrame(cutsceneQuibo));
        }
    }

    static IEnumerator AttachPropAtEndOfFrame(CutsceneQuibo cutsceneQuibo)
    {
        yield return WaitEndOfFrame.Instance;
        cutsceneQuibo.AttachPropToQuibo();
    }

    /// <summary>Gives the name cards their pictures and, with sound on, their voices; with sound off the cards keep their clips.</summary>
    public void SetupQuiboNameBubbles(Sprite? quiboSpriteA, string quiboVOClipA, Sprite? quiboSpriteB, string quiboVOClipB, Sprite? quiboSpriteC, string quiboVOClipC)
    {
        if (cutsceneDirector == null) return;
        bool soundOn = SettingsModule.Instance.GetSoundOn();
        for (int slot = 0; slot < BubbleTracks.Length; slot++)
        {
            var track = cutsceneDirector.FindTrack(BubbleTracks[slot]);
            var card = track != null ? cutsceneDirector.GetBinding(track) : null;
            if (card == null) continue;
            var picture = card.GetComponent<Image>();
            if (picture != null) picture.Sprite = slot == 0 ? quiboSpriteA : slot == 1 ? quiboSpriteB : quiboSpriteC;
            var voice = card.GetComponent<AudioSource>();
            if (voice != null && soundOn) voice.Clip = slot == 0 ? quiboVOClipA : slot == 1 ? quiboVOClipB : quiboVOClipC;
        }
    }

    /// <summary>Mutes the cutscene's own effects track when <paramref name="enable"/> is false; the graph is rebuilt either way.</summary>
    public void SetEnableCutsceneSFX(bool enable)
    {
        if (cutsceneDirector == null) return;
        var effects = cutsceneDirector.FindTrack(EffectsTrack);
        if (effects != null) effects.Muted = !enable;
        cutsceneDirector.RebuildGraph();
    }

    public void PlayCutscene()
    {
        if (cutsceneDirector == null) return;
        cutsceneDirector.SceneObject.SetActive(true);
        cutsceneDirector.Play();
        currentState = State.Playing;
    }

    public void CutsceneFinished()
    {
        CutsceneFinishedEvent?.Invoke();
        cutsceneDirector?.SceneObject.SetActive(false);
        currentState = State.Finished;
    }

    public void HideBlackBars()
    {
        for (int i = 0; i < blackBars.Length; i++) blackBars[i]?.SetActive(false);
    }
}
