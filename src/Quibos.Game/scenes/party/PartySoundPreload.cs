using Quibos.Engine.Audio;
using Quibos.Game.Scenes.Party.Content;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// The party's long sounds, made in the background when the scene loads: the four layers of the mix (started
/// together when the desk opens) and the dance music would otherwise be synthesised on their first play.
/// </summary>
static class PartySoundPreload
{
    static readonly string[] Beds = [PartyPayoff.DanceMusic, PartyScreen.SceneMusic, PlaceBuntingTask.TaskMusic, MusicDeck.ScrubForward, MusicDeck.ScrubBackward];

    public static void Preload()
    {
        SoundRenderAhead.Queue(PartyDesk.Layers);
        SoundRenderAhead.Queue(Beds);
    }
}
