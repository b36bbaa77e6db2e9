using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// One destination on the map: a press that starts and ends on its collider enters it. The carousel switches the
/// collider off while a swipe is under way, which also forgets a press begun on it.
/// </summary>
public sealed class LevelButton : Component
{
    public const float MaxRaycastDistance = 1000f;

    public LevelSelectScreen? levelSelectScreen;
    public Camera? parentCamera;
    public string levelName = "";
    public Collider? buttonCollider;
    public bool isDown;

    protected override void Awake() => buttonCollider ??= GetComponent<Collider>();

    protected override void Update()
    {
        if (buttonCollider == null || !buttonCollider.Enabled)
        {
            isDown = false;
            return;
        }
        if (MPInput.GetTouchBegan() && !MPUtilities.IsPointerOverUIObject())
        {
            isDown = Hits(MPInput.GetTouchLocation());
        }
        else if (isDown)
        {
            var ended = MPInput.GetTouchEnded();
            if (ended == System.Numerics.Vector2.Zero) return;
            if (Hits(ended)) levelSelectScreen?.LevelButtonPressed(this);
            isDown = false;
        }
    }

    bool Hits(System.Numerics.Vector2 screen)
    {
        if (parentCamera == null || buttonCollider == null) return false;
        return buttonCollider.Raycast(parentCamera.ScreenPointToRay(screen), out _, MaxRaycastDistance);
    }
}
