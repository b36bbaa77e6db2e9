using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Content.Animation;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Framework;

/// <summary>
/// The test stage's reward: a disco where the chosen character dances under a spinning mirror ball and confetti,
/// until the green tick takes everyone home. Its star only appears once every task is done.
/// </summary>
public sealed class DancePartyPayoff : Payoff
{
    const float DanceEvery = 3.5f;
    const float CompleteAfter = 3f;

    public SceneObject? attractorObject;
    public Transform? mirrorBall;
    /// <summary>The dance floor's tiles, lit in turn to the beat.</summary>
    public MeshRenderer[] tiles = [];
    public ParticleSystem? confettiPS;
    public float danceTimer;
    int danceIndex;

    public override void Setup()
    {
        base.Setup();
        attractorObject?.SetActive(true);
    }

    public override void Enable()
    {
        base.Enable();
        showCompleteTimeout = CompleteAfter;
        ShowCompleteButton(true);
        confettiPS?.Play();
        danceTimer = 0.4f;
    }

    public override void Disable()
    {
        base.Disable();
        ShowCompleteButton(false);
        confettiPS?.Stop();
        for (int i = 0; i < tiles.Length; i++) SetGlow(tiles[i], RestGlow);
    }

    const float RestGlow = 0.35f, BeatsPerSecond = 2f;

    /// <summary>One tile flares on each beat, the others glow softly.</summary>
    void LightTiles()
    {
        if (tiles.Length == 0) return;
        int lit = (int)(Time.SinceStart * BeatsPerSecond) % tiles.Length;
        for (int i = 0; i < tiles.Length; i++) SetGlow(tiles[i], i == lit ? 0.9f : RestGlow);
    }

    static void SetGlow(MeshRenderer tile, float glow)
    {
        var c = tile.Material.Color;
        tile.Material.Emission = new Color(c.R * glow, c.G * glow, c.B * glow);
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        mirrorBall?.Rotate(new System.Numerics.Vector3(0f, 90f * dt, 0f));
        LightTiles();
        danceTimer -= dt;
        if (danceTimer > 0f) return;
        danceTimer = DanceEvery;
        var animator = taskQuiboModelController?.GetAnimator();
        var trigger = QuiboAnimatorController.DanceTriggers[danceIndex];
        danceIndex = (danceIndex + 1) % QuiboAnimatorController.DanceTriggers.Length;
        if (MPUtilities.HasParameter(trigger, animator)) animator!.SetTrigger(trigger);
    }
}
