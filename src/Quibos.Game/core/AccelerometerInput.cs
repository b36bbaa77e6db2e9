using System.Numerics;
using Quibos.Engine;

namespace Quibos.Game.Core;

/// <summary>
/// Turns accelerometer samples into a shake signal by comparing each sample with a slowly following low-pass value.
/// Meant for one caller per frame, since every call takes a sample.
/// </summary>
public sealed class AccelerometerInput
{
    static AccelerometerInput? _instance;

    public float SensitivityThreshold = 1.5f;
    float _lowPassFilterFactor = 0.016f;
    Vector3 _inputAcceleration;
    Vector3 _inputAccelerationDelta;
    Vector3 _lowPassValue;

    public static AccelerometerInput Instance => _instance ??= new AccelerometerInput();

    static AccelerometerInput() => ProcessState.Register(ResetInstance);
    internal static void ResetInstance() => _instance = null;

    public Vector3 InputAcceleration => _inputAcceleration;
    public Vector3 InputAccelerationDelta => _inputAccelerationDelta;

    public bool AccelerationOverThresholdUpdate()
    {
        var sample = GameRuntime.Current.Input.Acceleration;
        _inputAcceleration = sample;
        _lowPassValue = LowPassFilter(sample);
        _inputAccelerationDelta = sample - _lowPassValue;
        return MathF.Abs(_inputAccelerationDelta.X) >= SensitivityThreshold
            || MathF.Abs(_inputAccelerationDelta.Y) >= SensitivityThreshold
            || MathF.Abs(_inputAccelerationDelta.Z) >= SensitivityThreshold;
    }

    public Vector3 LowPassFilter(Vector3 newSample)
    {
        _lowPassValue = Vector3.Lerp(_lowPassValue, newSample, _lowPassFilterFactor);
        return _lowPassValue;
    }
}
