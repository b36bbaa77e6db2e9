namespace Quibos.Engine.Tweens;

/// <summary>Advances every running tween once a frame.</summary>
public sealed class TweenRunner
{
    internal void Advance(float scaledDt, float unscaledDt) { }
}
