using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Map.Shapes;

namespace Quibos.Game.Content.Map;

/// <summary>What building a balloon gives back.</summary>
public sealed record HotAirBalloonParts(SceneObject Root, SceneObject Bob, QuiboModelController Rider);

/// <summary>
/// The tutorial's hot-air balloon: a striped envelope over a wicker basket with a character riding in it. The origin is
/// 0.6 above the basket's floor, so a balloon placed at y 0.6 stands on the ground. The rider faces the balloon's +Z.
/// </summary>
public static class HotAirBalloonModel
{
    public static HotAirBalloonParts Build(Scene s, Transform parent, string name, Vector3 localPosition)
    {
        var root = Empty(s, parent, name, localPosition);
        var bob = Empty(s, root.Transform, "Balloon Bob", Vector3.Zero);
        var b = bob.Transform;

        var wicker = Color.FromHex(0xC98B4E);
        var basket = Part(s, b, "Basket", PrimitiveShape.Box, new Vector3(0, -0.2f, 0), new Vector3(1.05f, 0.8f, 1.05f), wicker);
        Textured(basket, TextureLibrary.Get(TextureLibrary.Checker), new Vector2(3f, 3f));
        Part(s, b, "Basket Rim", PrimitiveShape.Box, new Vector3(0, 0.22f, 0), new Vector3(1.15f, 0.1f, 1.15f), Color.FromHex(0x9A6434));
        foreach (var (x, z) in new[] { (-0.48f, -0.48f), (0.48f, -0.48f), (-0.48f, 0.48f), (0.48f, 0.48f) })
        {
            var from = new Vector3(x, 0.25f, z);
            var to = new Vector3(x * 1.7f, 1.75f, z * 1.7f);
            var mid = (from + to) * 0.5f;
            var dir = Vector3.Normalize(to - from);
            float tiltX = MathF.Atan2(dir.Z, dir.Y) * 180f / MathF.PI;
            float tiltZ = -MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            Part(s, b, "Rope", PrimitiveShape.Cylinder, mid, new Vector3(0.03f, (to - from).Length(), 0.03f), Color.FromHex(0x7A5230), new Vector3(tiltX, 0, tiltZ), shadow: false);
        }
        Part(s, b, "Burner", PrimitiveShape.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.3f, 0.2f, 0.3f), Color.FromHex(0x8A93B8));
        Part(s, b, "Flame", PrimitiveShape.Cone, new Vector3(0, 1.42f, 0), new Vector3(0.22f, 0.3f, 0.22f), Color.FromHex(0xFFB020), shadow: false, glow: 0.8f);
        var envelope = Part(s, b, "Envelope", PrimitiveShape.Sphere, new Vector3(0, 2.85f, 0), new Vector3(2.5f, 2.7f, 2.5f), Color.White);
        Textured(envelope, BalloonStripes());
        Part(s, b, "Envelope Skirt", PrimitiveShape.Cone, new Vector3(0, 1.75f, 0), new Vector3(1.2f, 0.7f, 1.2f), Color.FromHex(0xFF5A5F), new Vector3(180, 0, 0));
        Part(s, b, "Envelope Top", PrimitiveShape.Sphere, new Vector3(0, 4.15f, 0), new Vector3(0.7f, 0.3f, 0.7f), Color.FromHex(0xFFD23F));

        var seat = Empty(s, b, "Balloon Rider", new Vector3(0, -0.15f, 0), new Vector3(0, 180, 0));
        var rider = QuiboHolders.Add(seat, QuiboType.Thumper);
        return new HotAirBalloonParts(root, bob, rider);
    }

    /// <summary>Bright vertical gores round the envelope.</summary>
    static Texture2D BalloonStripes() => TextureLibrary.GetOrCreate("balloon_gores", static () =>
    {
        uint[] gores = { 0xFF5A5F, 0xFFD23F, 0x3FA7FF, 0xFFFFFF, 0xFF7AC8, 0x3CCB6C };
        const int width = 96, height = 8;
        var t = new Texture2D(width, height) { Name = "Balloon Gores", Wrap = WrapMode.Repeat };
        for (int x = 0; x < width; x++)
        {
            var c = Color.FromHex(gores[x * gores.Length / width]);
            for (int y = 0; y < height; y++) t.SetPixel(x, y, c);
        }
        return t;
    });
}
