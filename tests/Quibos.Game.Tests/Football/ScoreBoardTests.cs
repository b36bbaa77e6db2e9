using Quibos.Engine.Rendering;
using Quibos.Game.Content.Sounds;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Football;

namespace Quibos.Game.Tests.Football;

public class ScoreBoardTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(42, "42")]
    [InlineData(123, "123")]
    public void CountsShowWithALeadingZeroUpToNine(int count, string shown) => Assert.Equal(shown, FootballScoreBoard.FormatCount(count));

    [Theory]
    [InlineData(QuiboType.Super, "super", "super")]
    [InlineData(QuiboType.Tinker, "tinker", "tinker")]
    [InlineData(QuiboType.Star, "star", "star")]
    [InlineData(QuiboType.Striker, "striker", "striker")]
    [InlineData(QuiboType.Party, "striker", "star")]
    [InlineData(QuiboType.Doc, "striker", "star")]
    public void PortraitsFallBackToStrikerAtHomeAndStarAway(QuiboType type, string home, string away)
    {
        FootballScoreBoard board = null!;
        var portraits = new Dictionary<string, Texture2D>
        {
            ["super"] = new Texture2D(2, 2), ["tinker"] = new Texture2D(2, 2), ["star"] = new Texture2D(2, 2), ["striker"] = new Texture2D(2, 2),
        };
        _ = new SceneRunner(s =>
        {
            var o = s.Create("Board");
            board = o.AddComponent(new FootballScoreBoard
            {
                superQuiboSprite = portraits["super"], tinkerQuiboSprite = portraits["tinker"],
                starQuiboSprite = portraits["star"], strikerQuiboSprite = portraits["striker"],
                homeQuiboSpriteRenderer = s.Create("Home", o.Transform).AddComponent(new SpriteRenderer()),
                awayQuiboSpriteRenderer = s.Create("Away", o.Transform).AddComponent(new SpriteRenderer()),
            });
        });
        board.SetupQuiboSprites(type, type);
        Assert.Same(portraits[home], board.homeQuiboSpriteRenderer!.Texture);
        Assert.Same(portraits[away], board.awayQuiboSpriteRenderer!.Texture);
    }

    [Fact]
    public void GoalsAndSavesCountOnTheirLabels_WithTheBoardsSounds_AndResetZeroesBoth()
    {
        SoundCatalogue.Register();
        FootballScoreBoard board = null!;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Board");
            var home = s.Create("Home Score", o.Transform);
            home.AddComponent(new SpriteRenderer());
            var away = s.Create("Away Score", o.Transform);
            away.AddComponent(new SpriteRenderer());
            board = o.AddComponent(new FootballScoreBoard { homeText = home.AddComponent(new ScoreLabel()), awayText = away.AddComponent(new ScoreLabel()) });
        });
        var audio = runner.Runtime.Audio;
        for (int i = 0; i < 10; i++) board.GoalScored();
        board.GoalSaved();
        Assert.Equal("10", board.homeText!.Text);
        Assert.Equal("01", board.awayText!.Text);
        Assert.Contains(audio.Playing, a => a.Id == "football_scoreboard_player" && a.Parent == board.Transform);
        Assert.Contains(audio.Playing, a => a.Id == "football_scoreboard_computer" && a.Parent == board.Transform);
        board.Reset();
        Assert.Equal((0, 0), (board.goalsScored, board.goalsSaved));
        Assert.Equal("00", board.homeText.Text);
        Assert.Equal("00", board.awayText.Text);
    }

    [Fact]
    public void ALabelLightsTheSegmentsOfItsDigits()
    {
        ScoreLabel label = null!;
        _ = new SceneRunner(s =>
        {
            var o = s.Create("Label");
            o.AddComponent(new SpriteRenderer());
            label = o.AddComponent(new ScoreLabel());
        });
        label.Text = "18";
        var picture = label.Picture!;
        // The "1" lights no top bar; the "8" does.
        int top = picture.Height - 8 - 4;
        Assert.Equal((Color32)label.unlitColor, picture.GetPixel32(8 + 20, top));
        Assert.Equal((Color32)label.litColor, picture.GetPixel32(8 + 50 + 20, top));
    }
}
