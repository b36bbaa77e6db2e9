using Quibos.Game.Content.Sounds;

namespace Quibos.Game.Tests.Sounds;

public class SceneSoundSetsTests
{
    [Theory]
    [InlineData("Football"), InlineData("Rocket"), InlineData("Party"), InlineData("Performance"), InlineData("Science"),
     InlineData("Ship"), InlineData("FrameworkTest"), InlineData("Cinema")]
    public void EachScenesSet_NamesOnlyRegisteredSounds_AndIncludesItsOwnList(string scene)
    {
        var ids = SceneSoundSets.For(scene);
        Assert.NotEmpty(ids);
        var known = SoundCatalogue.All.Select(d => d.Id).ToHashSet();
        Assert.All(ids, id => Assert.Contains(id, known));
        var own = scene switch
        {
            "Rocket" => RocketSoundList.All, "Party" => PartySoundList.All, "Performance" => PerformanceSoundList.All,
            "Science" => ScienceSoundList.All, "Ship" => ShipSoundList.All, "Cinema" => CinemaSoundList.All, _ => [],
        };
        Assert.All(own, d => Assert.Contains(d.Id, ids));
    }

}
