using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A superhero character who zooms across the sky now and then: first 16 s after the scene opens, left to right,
/// then every 75 s + 7.5 s in alternating directions, with a sting and a jet-pack whoosh as it passes the camera.
/// </summary>
public sealed class FlyingSuperQuibo : Component
{
    public const float FlyDuration = 7.5f;
    public const float InitialWaitDuration = 16.0f;
    public const float WaitDuration = 75.0f;
    /// <summary>The sting plays once the flyer is this close to the camera in x, along its way.</summary>
    const float StingDistanceX = 5f;

    public enum SuperQuiboState { Waiting = 0, FlyingLeft = 1, FlyingRight = 2 }

    public Vector3 leftTargetPos;
    public Vector3 rightTargetPos;
    public Transform? cameraTransform;
    public Vector3 startPos;
    public Vector3 endPos;
    public float timer;
    public SuperQuiboState state;
    public SuperQuiboState previousState = SuperQuiboState.FlyingLeft;
    public bool playedSFXSting;

    protected override void OnEnable()
    {
        timer = InitialWaitDuration;
        state = SuperQuiboState.Waiting;
        previousState = SuperQuiboState.FlyingLeft;
        Transform.LocalPosition = leftTargetPos;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (state == SuperQuiboState.Waiting)
        {
            timer -= dt;
            if (timer > 0f) return;
            if (previousState == SuperQuiboState.FlyingLeft) FlyRight();
            else FlyLeft();
            previousState = SuperQuiboState.Waiting;
            return;
        }

        timer -= dt;
        Transform.LocalPosition = Vector3.Lerp(startPos, endPos, Math.Clamp(1f - timer / FlyDuration, 0f, 1f));
        if (!playedSFXSting && cameraTransform != null)
        {
            float x = Transform.Position.X, cameraX = cameraTransform.Position.X;
            bool near = state == SuperQuiboState.FlyingLeft ? x < cameraX + StingDistanceX : x > cameraX - StingDistanceX;
            if (near)
            {
                var audio = GameRuntime.Current.Audio;
                audio.PlayOneShot("music_superhero_sting");
                audio.PlayOneShot("jetpack_flyby");
                playedSFXSting = true;
            }
        }
        if (timer <= 0f)
        {
            timer = WaitDuration;
            previousState = state;
            state = SuperQuiboState.Waiting;
        }
    }

    void FlyRight() => Fly(leftTargetPos, rightTargetPos, 90f, SuperQuiboState.FlyingRight);

    void FlyLeft() => Fly(rightTargetPos, leftTargetPos, 270f, SuperQuiboState.FlyingLeft);

    void Fly(Vector3 from, Vector3 to, float yaw, SuperQuiboState flight)
    {
        startPos = from;
        endPos = to;
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        state = flight;
        timer = FlyDuration;
        playedSFXSting = false;
    }
}
