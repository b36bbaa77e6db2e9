using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Science;

/// <summary>A pipe segment of the pipe puzzle: each tap turns it a quarter turn; at no turn it is the right way round.</summary>
public sealed class SpinPipe : Component
{
    public const float TurnSeconds = 0.25f;
    public const string TurnSound = "science_pipe_turn";

    public Camera? touchCamera;
    /// <summary>Quarter turns it starts with.</summary>
    public int startIndex;
    public Collider? m_collider;
    /// <summary>Quarter turns, 0..3; 0 is correct.</summary>
    public int rotateIndex;

    protected override void Start()
    {
        m_collider ??= GetComponent<Collider>();
        rotateIndex = startIndex;
        Transform.LocalEulerAngles = Turn(rotateIndex);
    }

    protected override void Update()
    {
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero || touchCamera == null || m_collider == null) return;
        if (!m_collider.Raycast(touchCamera.ScreenPointToRay(end), out _)) return;
        rotateIndex = (rotateIndex + 1) % 4;
        Tween.RotateLocal(Transform, Turn(rotateIndex), TurnSeconds).SetEase(Ease.InOutQuad);
        GameRuntime.Current.Audio.PlayOneShot(TurnSound);
    }

    public bool IsCorrect() => rotateIndex == 0;

    static Vector3 Turn(int quarters) => new(0f, 0f, -90f * quarters);
}

/// <summary>The hot and cold water points that run through one pipe segment.</summary>
public sealed class PipeControlPoints : Component
{
    public Transform[] hotPipePoints = [];
    public Transform[] coldPipePoints = [];
}
