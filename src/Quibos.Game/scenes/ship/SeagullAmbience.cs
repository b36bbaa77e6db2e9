/*
 * Plays a gull call at a random x on a fixed height and depth as soon as the component is enabled,
 * then draws a new wait after each call, which Update counts down to the next.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Randomness;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Ship;

/// <summary>Seagulls calling from somewhere along the sky line, every half second to five seconds.</summary>
public sealed class SeagullAmbience : Component
{
    public const string CallSound = "seagull_ambience";
    public const float MinDelay = 0.5f, MaxDelay = 5f;

    public float minPosX = -10f;
    public float maxPosX = 10f;
    public float posY;
    public float posZ;
    public float timer;
    public float waitDelay;

    protected override void OnEnable() => Call();

    protected override void Update()
    {
        // The wait is reset inside Call, so a long frame that overshoots it gives one call, not
        // several.
        waitDelay -= Time.DeltaTime;
        if (waitDelay <= 0f) Call();
    }

    void Call()
    {
        var at = new Vector3(RandomSource.Range(minPosX, maxPosX), posY, posZ);
        GameRuntime.Current.Audio.PlayOneShotAt(CallSound, at, Transform, DeckRepairHole.Spatial(10f), RandomSource.Range(0.5f, 1f));
        waitDelay = RandomSource.Range(MinDelay, MaxDelay);
    }
}
