using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Content.Ui;

/// <summary>The interface every play scene shows over its stage, as built by <see cref="GameScreenKit.Build"/>.</summary>
public sealed record GameScreenInterface(
    SceneObject Canvas, Button Back, Button Next, Button Complete, Button Pause, SceneObject DebugRoot, GameStateLabel DebugLabel, FingerSwipeGestureDisplay Finger);

/// <summary>
/// The game screen's interface: round icon buttons for back (top left), pause (top right), next and the big green
/// tick (bottom right), a small debug overlay (its label needs the screen: set <see cref="GameStateLabel.screen"/>), the swipe-demonstration finger, and the cutscene's letterbox bars.
/// </summary>
public static class GameScreenKit
{
    /// <summary>Above the stage's scroll view, below the square cover of scene changes.</summary>
    public const int SortingOrder = 20;
    public const float BarHeight = 120f;

    /// <summary>Hands the interface to <paramref name="screen"/> and wires its buttons to the screen's handlers.</summary>
    public static void Connect(GameScreenInterface ui, GameScreen screen)
    {
        screen.gestureDisplay = ui.Finger;
        screen.backButton = ui.Back;
        screen.nextButton = ui.Next;
        screen.completeButton = ui.Complete;
        screen.debugUIRoot = ui.DebugRoot;
        screen.stageInterface = ui.Canvas;
        ui.DebugLabel.screen = screen;
        ui.Back.OnClick.AddListener(screen.BackButtonPressed);
        ui.Next.OnClick.AddListener(screen.NextButtonPressed);
        ui.Complete.OnClick.AddListener(screen.CompleteButtonPressed);
        ui.Pause.OnClick.AddListener(screen.PauseButtonPressed);
        // A development aid: a child who finds it sees a panel of words and no way on.
        ui.Pause.SceneObject.SetActive(GameConfig.showDebugUI);
    }

    /// <summary>Builds the buttons and overlays on a canvas of their own; <see cref="Connect"/> wires them to a screen.</summary>
    public static GameScreenInterface Build(Scene s, string name = "Game Screen Canvas")
    {
        var canvas = UiKit.Canvas(s, name, SortingOrder);
        var root = canvas.Transform;
        var back = UiKit.IconButton(s, root, "Back Button", Icons.Back, Palette.Orange, UiKit.TopLeft, new Vector2(115, -115), 150);
        var pause = UiKit.IconButton(s, root, "Pause Button", Icons.Pause, Palette.Purple.WithAlpha(0.75f), UiKit.TopRight, new Vector2(-95, -95), 110);
        var next = UiKit.IconButton(s, root, "Next Button", Icons.Next, Palette.Blue, UiKit.BottomRight, new Vector2(-300, 140), 160);
        var complete = UiKit.IconButton(s, root, "Complete Button", Icons.Tick, Palette.Green, UiKit.BottomRight, new Vector2(-150, 150), 210);
        complete.SceneObject.AddComponent<PulseButton>();
        var debug = DebugOverlay(s, root);
        var finger = SwipeFinger(s, root);
        return new GameScreenInterface(canvas, back, next, complete, pause, debug.SceneObject, debug, finger);
    }

    /// <summary>A small panel in the top right corner that shows the flow's state; hidden until the pause button.</summary>
    static GameStateLabel DebugOverlay(Scene s, Transform root)
    {
        var panel = UiKit.Panel(s, root, "Debug UI", UiKit.TopRight, new Vector2(-360, -95), new Vector2(360, 90), Palette.Ink.WithAlpha(0.8f), 24);
        var label = UiKit.Label(s, panel.Transform, "State", UiKit.Centre, Vector2.Zero, new Vector2(340, 80), "", 34, TextAnchor.MiddleCenter, Palette.Cream);
        var state = panel.SceneObject.AddComponent(new GameStateLabel { label = label });
        panel.SceneObject.SetActive(false);
        return state;
    }

    /// <summary>
    /// A pointing finger with a press ring under its tip that slides across the lower screen, showing "swipe".
    /// Hidden until the game screen plays it.
    /// </summary>
    public static FingerSwipeGestureDisplay SwipeFinger(Scene s, Transform root)
    {
        var start = new Vector3(280f, -60f, 0f);
        var end = new Vector3(-280f, -60f, 0f);
        var holder = UiKit.Box(s, root, "Swipe Gesture", UiKit.Centre, new Vector2(start.X, start.Y), new Vector2(200, 260));
        var ring = UiKit.Box(s, holder.Transform, "Press Ring", UiKit.Centre, new Vector2(-30, 96), new Vector2(110, 110)).SceneObject.AddComponent<Image>();
        ring.Sprite = Sprite.Circle();
        ring.Color = Color.White.WithAlpha(0.45f);
        ring.RaycastTarget = false;
        Part(s, holder.Transform, "Finger", new Vector2(-30, 60), new Vector2(58, 150), 29f);
        Part(s, holder.Transform, "Hand", new Vector2(6, -40), new Vector2(150, 150), 56f);
        Part(s, holder.Transform, "Thumb", new Vector2(-72, -30), new Vector2(48, 96), 24f).Transform.LocalEulerAngles = new Vector3(0, 0, 35f);
        var cuff = UiKit.Box(s, holder.Transform, "Cuff", UiKit.Centre, new Vector2(14, -122), new Vector2(130, 40)).SceneObject.AddComponent<Image>();
        cuff.Sprite = Sprite.RoundedRect(16f);
        cuff.Color = Palette.Yellow;
        cuff.RaycastTarget = false;
        var finger = holder.SceneObject.AddComponent(new FingerSwipeGestureDisplay { localStartPos = start, localEndPos = end, duration = 1.2f });
        holder.SceneObject.SetActive(false);
        return finger;
    }

    static Image Part(Scene s, Transform parent, string name, Vector2 at, Vector2 size, float radius)
    {
        var image = UiKit.Box(s, parent, name, UiKit.Centre, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect(radius);
        image.Color = Color.White;
        image.RaycastTarget = false;
        image.SceneObject.AddComponent<Shadow>().Distance = new Vector2(4, -6);
        return image;
    }

    /// <summary>Black bars over the top and bottom of the screen, for the cinematic look of a cutscene.</summary>
    public static SceneObject[] LetterboxBars(Scene s, Transform canvas)
    {
        var bars = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            bool top = i == 0;
            var rt = RectTransform.Of(s.Create(top ? "Black Bar Top" : "Black Bar Bottom", canvas));
            rt.SetAnchors(new Vector2(0, top ? 1 : 0), new Vector2(1, top ? 1 : 0));
            rt.Pivot = new Vector2(0.5f, top ? 1 : 0);
            rt.SizeDelta = new Vector2(0, BarHeight);
            rt.AnchoredPosition = Vector2.Zero;
            var image = rt.SceneObject.AddComponent<Image>();
            image.Color = Color.FromHex(0x1E1A2E);
            image.RaycastTarget = false;
            bars[i] = rt.SceneObject;
        }
        return bars;
    }
}
