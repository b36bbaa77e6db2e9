using Quibos.Engine.Audio;
using static Quibos.Game.Content.Sounds.SoundCatalogue;

namespace Quibos.Game.Content.Sounds;

/// <summary>The party scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
/// <remarks>
/// The desk's four layers loop and are kept out of "Music": the party stops that category for its own music, and the
/// layers are muted by volume instead, so they stay running and in time.
/// </remarks>
public static class PartySoundList
{
    public static readonly SoundDefinition[] All =
    [
        Bed("music_party_all_dancing", PartyMusic.AllDancing, 0.6f),
        LoopingEffect("party_mix_drums", PartyMusic.Drums, 0.55f),
        LoopingEffect("party_mix_bass", PartyMusic.Bass, 0.5f),
        LoopingEffect("party_mix_synth", PartyMusic.Synth, 0.42f),
        LoopingEffect("party_mix_vocals", PartyMusic.Vocals, 0.45f),
        Bed("music_scrub_forward", PartyMusic.ScrubForward, 0.4f),
        Bed("music_scrub_backward", PartyMusic.ScrubBackward, 0.4f),
        Effect("party_scratch_up", PartyMusic.ScratchUp, 0.6f),
        Effect("party_scratch_down", PartyMusic.ScratchDown, 0.6f),
        Effect("party_fx_airhorn", PartySounds.AirHorn, 0.45f),
        Effect("party_fx_clap", PartySounds.Clap, 0.6f),
        Effect("party_fx_cowbell", PartySounds.Cowbell, 0.5f),
        Effect("party_fx_laser", PartySounds.Laser, 0.45f),
        Effect("party_target_appear", PartySounds.TargetAppear, 0.5f),
        Effect("party_bunting_start", PartySounds.BuntingStart, 0.6f),
        Effect("party_bunting_end", PartySounds.BuntingEnd, 0.6f),
        Effect("party_balloon_inflate", PartySounds.BalloonInflate, 0.55f),
        Effect("party_balloon_grab", PartySounds.BalloonGrab, 0.45f),
        Effect("party_balloon_release_01", PartySounds.BalloonRelease01, 0.45f),
        Effect("party_balloon_release_02", PartySounds.BalloonRelease02, 0.45f),
        Effect("party_balloon_release_03", PartySounds.BalloonRelease03, 0.45f),
        Effect("party_mirror_ball_lift", PartySounds.MirrorBallLift, 0.55f),
        Effect("party_mirror_ball_drop", PartySounds.MirrorBallDrop, 0.6f),
        Effect("party_mirror_ball_spin", PartySounds.MirrorBallSpin, 0.5f),
        Effect("party_disco_light_on", PartySounds.DiscoLightOn, 0.5f),
        Effect("party_disco_light_off", PartySounds.DiscoLightOff, 0.5f),
        Effect("party_projector_change_slide", PartySounds.ProjectorChangeSlide, 0.6f),
    ];
}
