using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// A laboratory task whose beakers pour down pipes: its own music in place of the scene's while it runs, and a pour
/// that empties a beaker and runs its liquid down the beaker's pipe in two halves, landing where it goes half-way.
/// Success brings the scene's music back with a sting and a burst of liquid, and the task finishes by itself.
/// </summary>
public abstract class PipePourTask : Task
{
    public const float PourDuration = 0.75f, HalfFlow = 0.5f, AutoCompleteDelay = 2f;
    const float TaskMusicDelay = 0.5f, TaskMusicFade = 0.2f;

    /// <summary>Pipe i carries beaker i's liquid; its "_MainTex" offset runs 0 → 1 as the liquid flows through.</summary>
    public MeshRenderer[] pipeLiquidRenderers = [];
    public ParticleSystem? liquidPS;
    public Material? animatingPipeMaterial;
    public int animatingBeakerIndex;
    /// <summary>From the start of a pour until its pipe empties.</summary>
    public bool isAnimating;

    readonly string taskMusic, successSting;
    Action<float>? setPipeOffset;
    Action? halfFlowComplete, flowComplete;

    protected PipePourTask(string taskMusic, string successSting)
    {
        this.taskMusic = taskMusic;
        this.successSting = successSting;
    }

    protected override void Awake()
    {
        base.Awake();
        setPipeOffset = SetPipeOffset;
        halfFlowComplete = HalfPipeLiquidFlowComplete;
        flowComplete = PipeLiquidFlowComplete;
    }

    public override void Enable()
    {
        base.Enable();
        liquidPS?.Stop(true, true);
        parentGame?.StopMainSceneMusic();
        Invoke(nameof(PlayTaskMusic), TaskMusicDelay);
    }

    public void PlayTaskMusic() => GameRuntime.Current.Audio.Play(taskMusic);

    public void StopTaskMusic() => GameRuntime.Current.Audio.Stop(taskMusic, TaskMusicFade);

    public void PlayLiquidFlow(int beakerIndex)
    {
        animatingBeakerIndex = beakerIndex;
        EmptyBeaker(beakerIndex, PourDuration);
        animatingPipeMaterial = beakerIndex < pipeLiquidRenderers.Length ? pipeLiquidRenderers[beakerIndex].Material : null;
        Tween.Value(this, 0f, HalfFlow, PourDuration, setPipeOffset!).OnComplete(halfFlowComplete!);
        isAnimating = true;
        GameRuntime.Current.Audio.PlayOneShot(PourSoundOf(beakerIndex));
    }

    /// <summary>Empties the pouring beaker over <paramref name="duration"/> seconds.</summary>
    protected abstract void EmptyBeaker(int beakerIndex, float duration);

    /// <summary>The pouring sound of the beaker in that place.</summary>
    protected abstract string PourSoundOf(int beakerIndex);

    /// <summary>Half-way down the pipe: the liquid reaches where it goes.</summary>
    protected abstract void LiquidArrived(int beakerIndex);

    /// <summary>The sound for the beaker in place <paramref name="beakerIndex"/>; the first for any other place.</summary>
    protected static string SoundByPlace(string[] sounds, int beakerIndex) => sounds[(uint)beakerIndex < (uint)sounds.Length ? beakerIndex : 0];

    /// <summary>The pipe has run empty.</summary>
    protected virtual void PipeEmptied(int beakerIndex) { }

    /// <summary>The task is won: the scene's music back, a sting, the liquid burst, and the task ends by itself.</summary>
    protected void Succeed()
    {
        StopTaskMusic();
        parentGame?.PlayMainSceneMusic();
        GameRuntime.Current.Audio.PlayOneShot(successSting);
        AutoCompleteGame(AutoCompleteDelay);
        liquidPS?.Play();
    }

    void SetPipeOffset(float value)
    {
        if (animatingPipeMaterial != null) animatingPipeMaterial.MainTextureOffset = new Vector2(value, 0f);
    }

    void HalfPipeLiquidFlowComplete()
    {
        Tween.Value(this, HalfFlow, 1f, PourDuration, setPipeOffset!).OnComplete(flowComplete!);
        LiquidArrived(animatingBeakerIndex);
    }

    void PipeLiquidFlowComplete()
    {
        isAnimating = false;
        PipeEmptied(animatingBeakerIndex);
    }
}
