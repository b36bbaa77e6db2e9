using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.SceneFramework;

/// <summary>Draws the eye to the props: every 5 s the next prop in the list pulses, if it is at home; one away is skipped.</summary>
public sealed class QuiboPropPulser : Component
{
    public const float PulsePropDelay = 5.0f;

    public QuiboProp[] props = [];
    public float timer = PulsePropDelay;
    public int activePropIndex;

    protected override void Update()
    {
        if (!(timer > 0f)) return;
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        if (props.Length > 0)
        {
            if (activePropIndex >= props.Length) activePropIndex = 0;
            var prop = props[activePropIndex];
            if (prop != null && prop.currentState == QuiboProp.PropState.AtStartPos) prop.PulseProp();
            activePropIndex = (activePropIndex + 1) % props.Length;
        }
        timer = PulsePropDelay;
    }
}
