namespace Quibos.Game.SceneFramework;

/// <summary>
/// A play scene's two music beds and how the intro's hands over to the stage's: the intro bed fades as the cutscene
/// ends, and the stage bed comes in a moment later so the two never clash. Set by the scene's builder.
/// </summary>
public sealed class SceneMusicCues
{
    /// <summary>Plays under the intro cutscene; faded out when the cutscene ends or the child goes back.</summary>
    public string IntroMusic { get; init; } = "";
    /// <summary>The stage's bed; paused by tasks that bring their own music.</summary>
    public string SceneMusic { get; init; } = "";
    /// <summary>Seconds the intro bed takes to fade out when the cutscene ends.</summary>
    public float IntroFadeOut { get; init; } = 0.5f;
    /// <summary>Seconds after the cutscene ends before the stage bed starts; 0 starts it with the pan.</summary>
    public float SceneMusicDelay { get; init; }
}
