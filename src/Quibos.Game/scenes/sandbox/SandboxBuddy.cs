using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>
/// Brings a sandbox stand-in character to life: breathing, blinking, dangling while carried, the idea bulb, and a
/// happy bounce with a prop it was given, which it tosses away after a while.
/// </summary>
public sealed class SandboxBuddy : Component
{
    const float BlinkInterval = 3.3f;
    const float BlinkLength = 0.14f;

    public Quibo? quibo;
    public Transform? body;
    public Transform[] eyes = [];
    public SceneObject? ideaBulb;
    public float tossAfter = 2.5f;
    public float phase;
    Vector3 bodyScale = Vector3.One;
    Vector3 bodyPosition;
    Vector3 eyeScale = Vector3.One;
    float holdingTimer;
    int tosses;

    protected override void Awake()
    {
        quibo ??= GetComponent<Quibo>();
        if (body != null)
        {
            bodyScale = body.LocalScale;
            bodyPosition = body.LocalPosition;
        }
        if (eyes.Length > 0) eyeScale = eyes[0].LocalScale;
        ideaBulb?.SetActive(false);
    }

    protected override void Update()
    {
        if (quibo == null) return;
        float t = Time.SinceStart + phase;
        bool idea = quibo.IsIdeaShowing;
        if (ideaBulb != null && ideaBulb.ActiveSelf != idea) ideaBulb.SetActive(idea);

        float stretch;
        float lift = 0f;
        if (quibo.IsHeld()) stretch = 0.12f + 0.03f * MathF.Sin(t * 9f);
        else if (quibo.activeProp != null)
        {
            // Happy hops while it has a toy.
            float hop = MathF.Abs(MathF.Sin(t * 7f));
            stretch = 0.08f * hop - 0.04f;
            lift = 0.18f * hop;
            holdingTimer += Time.DeltaTime;
            if (holdingTimer >= tossAfter) Toss();
        }
        else
        {
            holdingTimer = 0f;
            stretch = 0.03f * MathF.Sin(t * 2.2f);
        }
        if (body != null)
        {
            body.LocalScale = bodyScale * new Vector3(1f - stretch * 0.5f, 1f + stretch, 1f - stretch * 0.5f);
            body.LocalPosition = bodyPosition + new Vector3(0f, bodyScale.Y * stretch * 0.5f + lift, 0f);
        }

        float sinceBlink = t % BlinkInterval;
        float open = sinceBlink < BlinkLength ? 0.1f : 1f;
        for (int i = 0; i < eyes.Length; i++) eyes[i].LocalScale = new Vector3(eyeScale.X, eyeScale.Y * open, eyeScale.Z);
    }

    void Toss()
    {
        holdingTimer = 0f;
        var prop = quibo!.activeProp!;
        quibo.StopPropInteraction(false);
        float side = (tosses++ & 1) == 0 ? 1f : -1f;
        if (prop.rb != null) prop.rb.Velocity = new Vector3(2.2f * side, 5.5f, 0f);
    }
}
