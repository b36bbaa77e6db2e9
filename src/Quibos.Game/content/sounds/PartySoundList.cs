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
        Bed("music_party_all_dancing", PartyMusic.AllDancing, 0.4f),
        LoopingEffect("party_mix_drums", PartyMusic.Drums, 0.59f),
        LoopingEffect("party_mix_bass", PartyMusic.Bass, 0.36f),
        LoopingEffect("party_mix_synth", PartyMusic.Synth, 0.41f),
        LoopingEffect("party_mix_vocals", PartyMusic.Vocals, 0.36f),
        Bed("music_scrub_forward", PartyMusic.ScrubForward, 0.27f),
        Bed("music_scrub_backward", PartyMusic.ScrubBackward, 0.28f),
        Effect("party_scratch_up", PartyMusic.ScratchUp, 0.66f),
        Effect("party_scratch_down", PartyMusic.ScratchDown, 0.62f),
        Effect("party_fx_airhorn", PartySounds.AirHorn, 0.35f),
        Effect("party_fx_clap", PartySounds.Clap, 0.6f),
        Effect("party_fx_cowbell", PartySounds.Cowbell, 0.71f),
        Effect("party_fx_laser", PartySounds.Laser, 0.45f),
        Effect("party_target_appear", PartySounds.TargetAppear, 0.5f),
        Effect("party_bunting_start", PartySounds.BuntingStart, 0.75f),
        Effect("party_bunting_end", PartySounds.BuntingEnd, 0.47f),
        Effect("party_balloon_inflate", PartySounds.BalloonInflate, 0.3f),
        Effect("party_balloon_grab", PartySounds.BalloonGrab, 0.45f),
        Effect("party_balloon_release_01", PartySounds.BalloonRelease01, 0.23f),
        Effect("party_balloon_release_02", PartySounds.BalloonRelease02, 0.24f),
        Effect("party_balloon_release_03", PartySounds.BalloonRelease03, 0.23f),
        Effect("party_mirror_ball_lift", PartySounds.MirrorBallLift, 0.46f),
        Effect("party_mirror_ball_drop", PartySounds.MirrorBallDrop, 0.6f),
        Effect("party_mirror_ball_spin", PartySounds.MirrorBallSpin, 0.5f),
        Effect("party_disco_light_on", PartySounds.DiscoLightOn, 0.5f),
        Effect("party_disco_light_off", PartySounds.DiscoLightOff, 0.5f),
        Effect("party_projector_change_slide", PartySounds.ProjectorChangeSlide, 0.86f),
    ];
}
