using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.Content.Animation;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>The two characters on the stage: they cheer when a new film begins and fidget now and then in between.</summary>
public sealed class CinemaAudience : Component
{
    public const float FidgetEvery = 6f;

    public Animator[] audience = [];
    public QuibosCinemaSimplePlayback? playback;

    int lastVideo = int.MinValue;
    float fidgetTimer = FidgetEvery;
    int fidgets;

    protected override void Update()
    {
        if (playback != null && playback.IsShowingCatalogueVideo && QuibosCinemaSimplePlayback.currentVideoIndex != lastVideo)
        {
            lastVideo = QuibosCinemaSimplePlayback.currentVideoIndex;
            for (int i = 0; i < audience.Length; i++) Cue(audience[i], QuiboAnimatorController.Cheer);
            fidgetTimer = FidgetEvery;
        }
        fidgetTimer -= Time.DeltaTime;
        if (fidgetTimer > 0f || audience.Length == 0) return;
        fidgetTimer = FidgetEvery;
        var triggers = QuiboAnimatorController.IdleTriggers;
        Cue(audience[fidgets % audience.Length], triggers[fidgets % triggers.Length]);
        fidgets++;
    }

    static void Cue(Animator? animator, string trigger)
    {
        if (MPUtilities.HasParameter(trigger, animator)) animator!.SetTrigger(trigger);
    }
}
