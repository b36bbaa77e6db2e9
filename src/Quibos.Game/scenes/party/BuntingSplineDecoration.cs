namespace Quibos.Game.Scenes.Party;

/// <summary>A bunting hung in the hall by hand: it only lays out its flags and sways them.</summary>
public sealed class BuntingSplineDecoration : BuntingSpline
{
    protected override void Start() => ChangedSize();

    public override void ChangedSize() => UpdateFlags();

    protected override void Update() => AnimateFlags();
}
