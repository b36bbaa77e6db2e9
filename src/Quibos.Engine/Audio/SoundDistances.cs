namespace Quibos.Engine.Audio;

/// <summary>How far a positioned sound carries: full within <see cref="Min"/>, fading by <see cref="Rolloff"/> out to <see cref="Max"/>.</summary>
public readonly record struct SoundDistances(float Min, float Max, AudioRolloff Rolloff);
