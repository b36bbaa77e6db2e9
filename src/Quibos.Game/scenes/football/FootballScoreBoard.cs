using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football;

/// <summary>Goals for the penalty taker (home) and saves for the keeper (away), with a portrait of each.</summary>
public sealed class FootballScoreBoard : Component
{
    public Texture2D? strikerQuiboSprite;
    public Texture2D? starQuiboSprite;
    public Texture2D? superQuiboSprite;
    public Texture2D? tinkerQuiboSprite;
    public SpriteRenderer? homeQuiboSpriteRenderer;
    public SpriteRenderer? awayQuiboSpriteRenderer;
    public ScoreLabel? homeText;
    public ScoreLabel? awayText;
    public int goalsScored;
    public int goalsSaved;

    static readonly string[] twoDigits = BuildTwoDigits();

    public void SetupQuiboSprites(QuiboType homeQuiboType, QuiboType awayQuiboType)
    {
        if (homeQuiboSpriteRenderer != null)
            homeQuiboSpriteRenderer.Texture = homeQuiboType switch
            {
                QuiboType.Super => superQuiboSprite,
                QuiboType.Tinker => tinkerQuiboSprite,
                QuiboType.Star => starQuiboSprite,
                _ => strikerQuiboSprite,
            };
        if (awayQuiboSpriteRenderer != null)
            awayQuiboSpriteRenderer.Texture = awayQuiboType switch
            {
                QuiboType.Super => superQuiboSprite,
                QuiboType.Tinker => tinkerQuiboSprite,
                QuiboType.Striker => strikerQuiboSprite,
                _ => starQuiboSprite,
            };
    }

    public void GoalScored()
    {
        goalsScored++;
        if (homeText != null) homeText.Text = FormatCount(goalsScored);
        GameRuntime.Current.Audio.PlayOneShotAt("football_scoreboard_player", Transform.Position, Transform, 1f);
    }

    public void GoalSaved()
    {
        goalsSaved++;
        if (awayText != null) awayText.Text = FormatCount(goalsSaved);
        GameRuntime.Current.Audio.PlayOneShotAt("football_scoreboard_computer", Transform.Position, Transform, 1f);
    }

    public void Reset()
    {
        goalsScored = 0;
        goalsSaved = 0;
        if (homeText != null) homeText.Text = FormatCount(0);
        if (awayText != null) awayText.Text = FormatCount(0);
    }

    /// <summary>The count in decimal, with a leading "0" up to 9: "00", "07", "10".</summary>
    public static string FormatCount(int count) =>
        (uint)count < twoDigits.Length ? twoDigits[count] : count.ToString();

    static string[] BuildTwoDigits()
    {
        var table = new string[100];
        for (int i = 0; i < table.Length; i++) table[i] = i <= 9 ? "0" + i : i.ToString();
        return table;
    }
}
