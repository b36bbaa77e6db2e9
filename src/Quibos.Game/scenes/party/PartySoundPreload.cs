using Quibos.Engine;
using Quibos.Game.Scenes.Party.Content;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// Makes the party's long sounds when the scene loads: the four layers of the mix (started together when the desk
/// opens) and the dance music would otherwise be synthesised on their first play, in the middle of the party.
/// </summary>
static class PartySoundPreload
{
    static readonly string[] Beds = [PartyPayoff.DanceMusic, PartyScreen.SceneMusic, PlaceBuntingTask.TaskMusic, MusicDeck.ScrubForward, MusicDeck.ScrubBackward];

    public static void Preload()
    {
        var audio = GameRuntime.Current.Audio;
        foreach (var id in PartyDesk.Layers) audio.Preload(id);
        foreach (var id in Beds) audio.Preload(id);
    }
}
