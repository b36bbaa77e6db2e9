using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Input;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Endurance.Tests;

/// <summary>
/// A child's hands, at random but from a seed: taps, long presses, drags, flings, the back key, tilts and shakes,
/// with pauses between. Half the touches land anywhere on the screen (edges included); the rest aim at what a child
/// aims at, a shown button or a character or prop in view.
/// </summary>
sealed class RandomHands(Random random, GameRuntime runtime)
{
    static readonly Vector3 Rest = new(0f, -1f, 0f);

    /// <summary>Input of one frame; a null position leaves the pointer where it was.</summary>
    readonly record struct Touch(bool Pressed, Vector2 At, bool Back = false, Vector3? Gravity = null);

    readonly Queue<Touch> planned = new();
    readonly List<Selectable> buttons = new();
    readonly List<PickerTarget> pickables = new();
    Vector2 last;

    /// <summary>The gesture just begun, for a failure message.</summary>
    public string Gesture { get; private set; } = "none";

    /// <summary>Writes this frame's input; plans the next gesture when the last one is done.</summary>
    public void Apply()
    {
        if (planned.Count == 0) Plan();
        var t = planned.Dequeue();
        last = t.At;
        runtime.Input.SetPointer(t.Pressed, t.At);
        if (t.Back) runtime.Input.PressKey(Key.Escape);
        var g = t.Gravity ?? Rest;
        runtime.Input.SetAcceleration(g);
        runtime.Input.SetHorizontalAxis(Math.Clamp((g.X - Rest.X) * 2f, -1f, 1f));
    }

    void Plan()
    {
        int roll = random.Next(100);
        if (roll < 30) Tap();
        else if (roll < 40) LongPress();
        else if (roll < 62) Drag(fling: false);
        else if (roll < 72) Drag(fling: true);
        else if (roll < 75) Back();
        else if (roll < 82) Tilt();
        else if (roll < 86) Shake();
        else if (roll < 88 && Keypad() is { } keypad) Parent(keypad);
        else Rest_(random.Next(1, 90));
    }

    /// <summary>The parental keypad, when it is up.</summary>
    static KeypadPopup? Keypad()
    {
        var keypad = ScreenManager.Instance?.keypadPopup;
        return keypad != null && keypad.SceneObject.ActiveInHierarchy ? keypad : null;
    }

    /// <summary>A grown-up types the code the keypad asks for, so the settings behind it get their share of taps.</summary>
    void Parent(KeypadPopup keypad)
    {
        Gesture = "the keypad's code typed";
        foreach (int digit in keypad.targetCode)
        {
            if (Game.Core.MPUtilities.FindDeepChild(keypad.SceneObject.Transform, "Key " + digit) is not { } key) return;
            var at = RectTransform.Of(key.SceneObject).GetScreenRect().Center;
            Hold(at, 1);
            Release(at, random.Next(4, 20));
        }
    }

    void Tap()
    {
        var at = Target();
        Gesture = $"tap at {at}";
        Hold(at, 1);
        Release(at, random.Next(1, 20));
    }

    void LongPress()
    {
        var at = Target();
        Gesture = $"long press at {at}";
        Hold(at, random.Next(40, 150));
        Release(at, 2);
    }

    void Drag(bool fling)
    {
        var from = Target();
        var to = random.Next(3) == 0 ? Target() : Anywhere();
        int frames = fling ? random.Next(2, 6) : random.Next(6, 90);
        Gesture = $"{(fling ? "fling" : "drag")} from {from} to {to} over {frames} frames";
        Hold(from, 1);
        for (int i = 1; i <= frames; i++) Hold(Vector2.Lerp(from, to, i / (float)frames), 1);
        if (!fling) Hold(to, random.Next(0, 30));
        Release(to, random.Next(1, 10));
    }

    void Back()
    {
        Gesture = "back";
        planned.Enqueue(new Touch(false, last, Back: true));
        Release(last, random.Next(1, 40));
    }

    void Tilt()
    {
        var g = Vector3.Normalize(Rest + new Vector3(random.NextSingle() * 1.6f - 0.8f, 0f, random.NextSingle() * 1.6f - 0.8f));
        int frames = random.Next(10, 180);
        Gesture = $"tilt to {g} for {frames} frames";
        for (int i = 0; i < frames; i++) planned.Enqueue(new Touch(false, last, Gravity: g));
    }

    void Shake()
    {
        int shakes = random.Next(1, 8);
        Gesture = $"shake ×{shakes}";
        for (int i = 0; i < shakes; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            planned.Enqueue(new Touch(false, last, Gravity: Rest + new Vector3(2f * side, random.NextSingle() - 0.5f, 0f)));
            Release(last, random.Next(1, 6));
        }
    }

    void Rest_(int frames)
    {
        Gesture = $"rest {frames} frames";
        Release(last, frames);
    }

    void Hold(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++) planned.Enqueue(new Touch(true, at));
    }

    void Release(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++) planned.Enqueue(new Touch(false, at));
    }

    Vector2 Anywhere()
    {
        // Now and then exactly on an edge or a corner, where rounding and clamping go wrong.
        float x = random.Next(8) == 0 ? (random.Next(2) == 0 ? 0f : Screen.Width - 1) : random.NextSingle() * Screen.Width;
        float y = random.Next(8) == 0 ? (random.Next(2) == 0 ? 0f : Screen.Height - 1) : random.NextSingle() * Screen.Height;
        return new Vector2(x, y);
    }

    Vector2 Target()
    {
        int roll = random.Next(4);
        if (roll == 0 && PickButton() is { } button) return button;
        if (roll == 1 && PickThing() is { } thing) return thing;
        return Anywhere();
    }

    Vector2? PickButton()
    {
        buttons.Clear();
        var found = new List<Selectable>();
        foreach (var scene in runtime.Scenes.AllScenes())
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(found);
                foreach (var b in found)
                    if (b.SceneObject.ActiveInHierarchy && b.Interactable) buttons.Add(b);
            }
        if (buttons.Count == 0) return null;
        var rect = RectTransform.Of(buttons[random.Next(buttons.Count)].SceneObject).GetScreenRect();
        return rect.Center + (new Vector2(random.NextSingle(), random.NextSingle()) - new Vector2(0.5f)) * rect.Size * 0.8f;
    }

    Vector2? PickThing()
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        pickables.Clear();
        var found = new List<PickerTarget>();
        foreach (var scene in runtime.Scenes.AllScenes())
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(found);
                foreach (var p in found) pickables.Add(p);
            }
        for (int tries = 0; tries < 4 && pickables.Count > 0; tries++)
        {
            var p = camera.WorldToScreenPoint(pickables[random.Next(pickables.Count)].Transform.Position);
            if (p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X < Screen.Width && p.Y < Screen.Height) return new Vector2(p.X, p.Y);
        }
        return null;
    }
}
