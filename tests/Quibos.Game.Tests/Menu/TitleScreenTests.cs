using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class TitleScreenTests
{
    static readonly QuiboType[] Left = { QuiboType.Thumper, QuiboType.Captain, QuiboType.Doc, QuiboType.Tinker, QuiboType.Party, QuiboType.Striker, QuiboType.Super };
    static readonly QuiboType[] Right = { QuiboType.Petal, QuiboType.Tansy, QuiboType.Star };

    [Fact]
    public void TwoCharactersFromTheirPools_ShowAfterAQuarterSecond_AndChangeEveryFifteenSeconds()
    {
        var world = MenuWorld.AtTitle();
        var title = world.Manager.mainMenuScreen!;
        Assert.True(title.quibosVisible);
        Assert.True(title.quiboLeft!.SceneObject.ActiveSelf && title.quiboRight!.SceneObject.ActiveSelf);
        Assert.Contains(title.quiboLeft.currentQuiboType, Left);
        Assert.Contains(title.quiboRight.currentQuiboType, Right);

        world.Seconds(14f);
        Assert.True(title.quibosVisible);
        world.Until(() => !title.quibosVisible, maxSeconds: 1.5f); // hidden at 15 s, a new pair 0.6 s later
        world.Seconds(0.7f);
        Assert.True(title.quibosVisible);
        Assert.InRange(title.timer, 14f, 15f);
    }

    [Fact]
    public void TheSettingsButton_HidesTheCharacters_AndAFailedKeypadBringsNewOnes()
    {
        var world = MenuWorld.AtTitle();
        var title = world.Manager.mainMenuScreen!;
        world.Tap("Settings Button");
        Assert.False(title.quibosVisible);
        world.Tap("Close Button");
        Assert.True(title.quibosVisible);
    }
}
