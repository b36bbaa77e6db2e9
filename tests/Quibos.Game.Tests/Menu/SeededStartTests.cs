/*
 * Checks that RunSeed makes chance repeatable: equal seeds give the same summary string at the
 * keypad, different seeds do not.
 */
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Menu;

public class SeededStartTests
{
    /// <summary>What chance decides on the way to the keypad: the square order, the title's two characters, the code.</summary>
    static string Start(int seed)
    {
        // The seed goes in before the world is built, because the draws happen on the way to the
        // keypad.
        RunSeed.Apply(seed);
        var world = MenuWorld.AtTitle();
        var squares = string.Join(",", world.Manager.squareTransition!.squares.Select(s => s.Name));
        var title = world.Manager.mainMenuScreen!;
        string characters = $"{title.quiboLeft!.currentQuiboType} {title.quiboRight!.currentQuiboType}";
        world.Tap("Settings Button");
        return $"{squares} | {characters} | {world.Manager.keypadPopup!.targetText!.Value}";
    }

    [Fact]
    public void OneSeedDecidesTheSquaresTheCharactersAndTheKeypadCode_AndAnotherSeedOthers()
    {
        string first = Start(1234), again = Start(1234), other = Start(4321);
        Assert.Equal(first, again);
        // Part 1, the two characters, is not compared, as different seeds may pick the same pair.
        Assert.NotEqual(first.Split(" | ")[0], other.Split(" | ")[0]);
        Assert.NotEqual(first.Split(" | ")[2], other.Split(" | ")[2]);
    }
}
