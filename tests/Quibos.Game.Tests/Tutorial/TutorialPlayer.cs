using System.Numerics;
using Quibos.Engine.Analytics;
using Quibos.Engine.Cameras;
using Quibos.Engine.UI;
using Quibos.Game.Shell;
using Quibos.Game.Tests.Menu;

namespace Quibos.Game.Tests.Tutorial;

/// <summary>A child playing the first-run tutorial: a finger that grabs, carries and swipes in world terms.</summary>
sealed class TutorialPlayer
{
    public TutorialPlayer()
    {
        World = new MenuWorld();
        World.Until(() => ScreenManager.Instance?.CurrentState == ScreenState.GDPR);
        World.Seconds(1f);
        World.WalkConsentPopup();
        World.Until(() => ScreenManager.Instance!.CurrentState == ScreenState.Tutorial);
        World.Seconds(2.5f);
    }

    /// <summary>A player in a world already showing the tutorial.</summary>
    public TutorialPlayer(MenuWorld world) => World = world;

    /// <summary>Plays every step the straight way, up to the drop on the balloon.</summary>
    public void PlayThrough()
    {
        Grab();
        CarryTo(QuiboPosition + new Vector3(0f, 1.8f, 0f));
        CarryTo(TutorialStage.CrossPosition + new Vector3(0f, 1.2f, 0f));
        Release();
        World.Until(() => State == TutorialState.PanCamera, 6f);
        Swipe(0.9f, 0.1f);
        World.Until(() => State == TutorialState.MoveQuiboToBalloon, 3f);
        World.Seconds(0.5f);
        Grab();
        var balloon = Screen.hotAirBalloon!.Transform.Position;
        CarryTo(new Vector3(balloon.X, 1.2f, 0f));
        Release();
    }

    public MenuWorld World { get; }
    public TutorialScreen Screen => World.Manager.tutorialScreen!;
    public Camera Camera => Screen.cameraCanvasScroller!.scrollCamera!;
    public Vector3 QuiboPosition => Screen.quibo!.Transform.Position;
    public TutorialState State => Screen.state;

    public IEnumerable<string> Actions(string action) =>
        World.Analytics.Reports.Where(r => r.Kind == AnalyticsKind.Action && r.Name == action).Select(r => r.Data["task_name"]);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Grabs the character by its middle.</summary>
    public void Grab()
    {
        World.Runtime.Input.SetPointer(true, ScreenOf(QuiboPosition + new Vector3(0f, 0.6f, 0f)));
        World.Step();
    }

    /// <summary>Moves the held finger to the screen point over a world point on the characters' plane, over some frames.</summary>
    public void CarryTo(Vector3 world, int frames = 30)
    {
        var from = World.Runtime.Input.PointerPosition;
        var to = ScreenOf(world);
        for (int i = 1; i <= frames; i++)
        {
            World.Runtime.Input.SetPointer(true, Vector2.Lerp(from, to, i / (float)frames));
            World.Step();
        }
        World.Step(10);
    }

    public void Release()
    {
        World.Runtime.Input.SetPointer(false, World.Runtime.Input.PointerPosition);
        World.Step();
    }

    /// <summary>A finger dragged across empty stage from <paramref name="fromX"/> to <paramref name="toX"/> (screen fractions).</summary>
    public void Swipe(float fromX, float toX, float y = 0.8f, int frames = 30)
    {
        float w = Engine.Platform.Screen.Width, h = Engine.Platform.Screen.Height;
        World.Runtime.Input.SetPointer(true, new Vector2(fromX * w, y * h));
        World.Step();
        for (int i = 1; i <= frames; i++)
        {
            World.Runtime.Input.SetPointer(true, new Vector2((fromX + (toX - fromX) * i / frames) * w, y * h));
            World.Step();
        }
        World.Runtime.Input.SetPointer(false, new Vector2(toX * w, y * h));
        World.Step();
    }
}
