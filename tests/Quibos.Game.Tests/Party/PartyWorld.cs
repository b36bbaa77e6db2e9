using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Game.Scenes.Party;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Party;

/// <summary>The party scene in a fresh process.</summary>
sealed class PartyWorld : StageWorld<PartyWorld, PartyScreen>
{
    public PartyWorld(bool skipIntro = false, bool unlockPayoff = false)
        : base(PartyScene.Name, skipIntro: skipIntro, unlockPayoff: unlockPayoff) { }

    public Engine.Audio.AudioManager Audio => Runtime.Audio;

    public MusicTask Music => (MusicTask)Screen.tasks[0];
    public PlaceBuntingTask Bunting => (PlaceBuntingTask)Screen.tasks[1];
    public PartyPayoff Payoff => (PartyPayoff)Screen.payoff!;

    public void Drag(Vector3 from, Vector3 to, Camera? camera = null, int frames = 12) => Swipe(ScreenPoint(from, camera), ScreenPoint(to, camera), frames);
}
