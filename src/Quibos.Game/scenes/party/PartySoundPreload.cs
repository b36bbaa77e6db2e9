using Quibos.Engine.Audio;
using Quibos.Game.Scenes.Party.Content;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// The party's long sounds, made in the background when the scene loads: the four layers of the mix (started
/// together when the desk opens) and the dance music would otherwise be synthesised on their first play.
/// </summary>
/// <remarks>The dance music goes first: the intro starts it on the scene's first frame, long before the desk opens,
/// and it takes the longest to make.</remarks>
static class PartySoundPreload
{
    public static readonly string[] Sounds =
        [PartyPayoff.DanceMusic, PartyScreen.SceneMusic, PlaceBuntingTask.TaskMusic, MusicDeck.ScrubForward, MusicDeck.ScrubBackward, .. PartyDesk.Layers];

    public static void Preload() => SoundRenderAhead.Queue(Sounds);
}
