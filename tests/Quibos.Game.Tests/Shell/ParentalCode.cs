using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Shell;

/// <summary>What a grown-up does at a keypad: reads the code and types it on the pad's own keys.</summary>
static class ParentalCode
{
    /// <summary>Taps the code's digits (or <paramref name="digits"/>) on the keypad's keys, through <paramref name="tap"/>.</summary>
    public static void Type(KeypadPopup keypad, Action<Vector2> tap, int[]? digits = null)
    {
        foreach (int digit in digits ?? (int[])keypad.targetCode.Clone())
        {
            var key = MPUtilities.FindDeepChild(keypad.Transform, "Key " + digit) ?? throw new InvalidOperationException($"no key {digit}");
            tap(RectTransform.Of(key.SceneObject).GetScreenRect().Center);
        }
    }

    /// <summary>Four digits that are not the code.</summary>
    public static int[] Wrong(KeypadPopup keypad) => [(keypad.targetCode[0] + 1) % 10, keypad.targetCode[1], keypad.targetCode[2], keypad.targetCode[3]];
}
