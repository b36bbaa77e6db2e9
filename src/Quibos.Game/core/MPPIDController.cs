using Quibos.Engine.Timing;

namespace Quibos.Game.Core;

/// <summary>
/// A proportional-integral-derivative controller over one value. Its output is used as an acceleration by the
/// carousels, which copy their own gains in every frame.
/// </summary>
public sealed class MPPIDController
{
    public float pGain = 0.05f;
    public float iGain = 0.9f;
    public float dGain = 0.0001f;
    public float input;
    public float target;
    public float output;
    public float integral;
    public float lastError;

    /// <summary>One step over the frame's scaled time.</summary>
    public void Tick() => Tick(Time.DeltaTime);

    public void Tick(float dt)
    {
        float error = target - input;
        integral += error * dt;
        // A paused frame (zero time scale) has no rate of change: without this the derivative would be infinite.
        float derivative = dt > 0f ? (error - lastError) / dt : 0f;
        output = pGain * error + iGain * integral + dGain * derivative;
        lastError = error;
    }

    public void Reset()
    {
        integral = 0f;
        lastError = 0f;
    }
}
