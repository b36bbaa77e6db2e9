/*
 * Opens the help page directly from the title screen, then checks that its music replaces the
 * title's and that its back button hides it and returns the menu to the state noted beforehand.
 */
using Quibos.Engine.UI;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class HelpScreenTests
{
    [Fact]
    public void TheSpareHelpPage_PlaysItsOwnMusic_AndItsBackButtonHidesItAndRollsTheMenuBack()
    {
        var world = MenuWorld.AtTitle();
        var help = world.Find("Help Screen").GetComponent<HelpScreen>()!;
        Assert.False(help.SceneObject.ActiveSelf);
        var before = world.Manager.LastState;

        help.Enable();
        world.Seconds(0.5f);
        var audio = world.Runtime.Audio;
        Assert.True(audio.IsPlaying(HelpScreen.Music));
        Assert.False(audio.IsPlaying("music_title"));

        // Looked up under the help page itself, because a search by name alone returns the first
        // match in the loaded scenes.
        world.TapAt(RectTransform.Of(help.Transform.Find("Back Button")!.SceneObject).GetScreenRect().Center);
        world.Seconds(1f);
        Assert.False(help.SceneObject.ActiveSelf);
        Assert.Equal(before, world.Manager.CurrentState);
    }
}
