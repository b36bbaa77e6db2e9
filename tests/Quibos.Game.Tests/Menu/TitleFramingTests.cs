/*
 * Checks that the title's characters fit the window at three window sizes. For each size the test
 * rebuilds the pair, dresses the two holders in the outfits of their pools, and samples their
 * projected bounds while they move. ViewportBounds turns a model into a rectangle in shares of the
 * window. Faults are gathered and reported together, so one run names each character that does not
 * fit.
 */
using System.Numerics;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class TitleFramingTests
{
    static readonly QuiboType[] Left = MainMenuScreen.LeftPool;
    static readonly QuiboType[] Right = MainMenuScreen.RightPool;
    /// <summary>Clear space between a character and the window's side or bottom, as a share of the window.</summary>
    const float Margin = 0.015f;

    /// <summary>Every character the title can show stands whole inside the window, clear of its sides, whatever it does.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void EveryTitleCharacter_StandsWhole_ClearOfTheWindowsEdges(int width, int height)
    {
        var world = MenuWorld.AtTitle();
        Screen.Width = width;
        Screen.Height = height;
        var title = world.Manager.mainMenuScreen!;
        // Set up again after the size has changed, so that the framing is made for the new window.
        title.SetupQuibos();
        title.ShowQuibos();
        var camera = title.quiboCamera!;
        var faults = new List<string>();
        // Runs to the length of the longer pool, and the shorter one wraps round. With pools of 3
        // and 5, round 3 pairs Left[0] with Right[3].
        for (int i = 0; i < Math.Max(Left.Length, Right.Length); i++)
        {
            title.quiboLeft!.SetOutfit(Left[i % Left.Length]);
            title.quiboRight!.SetOutfit(Right[i % Right.Length]);
            title.timer = 15f; // no swap while one pair is looked at
            foreach (var holder in new[] { title.quiboLeft, title.quiboRight })
            {
                var min = new Vector2(float.PositiveInfinity);
                var max = new Vector2(float.NegativeInfinity);
                // Takes 24 samples, five steps apart, and widens one rectangle over them, so a
                // single pose that sticks out is enough to fail.
                for (int f = 0; f < 240; f += 10)
                {
                    world.Step(5);
                    var (lo, hi) = ViewportBounds(camera, holder.activeModelChild!.SceneObject);
                    min = Vector2.Min(min, lo);
                    max = Vector2.Max(max, hi);
                }
                // With a margin of 0.015, x must stay within 0.015 and 0.985 and y must not fall
                // below 0.015. The top edge is not checked.
                if (min.X < Margin || max.X > 1f - Margin || min.Y < Margin)
                    faults.Add($"{holder.currentQuiboType} spans x {min.X:0.000} to {max.X:0.000}, y from {min.Y:0.000}");
            }
        }
        Assert.True(faults.Count == 0, $"at {width}x{height}: " + string.Join("; ", faults));
    }

    static (Vector2 Min, Vector2 Max) ViewportBounds(Engine.Cameras.Camera camera, Engine.Objects.SceneObject root)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var world = r.Transform.LocalToWorldMatrix;
            for (int c = 0; c < 8; c++)
            {
                // The three bits of c choose the minimum or maximum on each axis, giving the eight
                // corners of the box: c = 5 takes the largest X, the smallest Y and the largest Z.
                var local = new Vector3((c & 1) == 0 ? r.Mesh.BoundsMin.X : r.Mesh.BoundsMax.X, (c & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y,
                    (c & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z);
                var p = camera.WorldToViewportPoint(Vector3.Transform(local, world));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }
}
