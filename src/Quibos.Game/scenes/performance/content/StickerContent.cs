using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>
/// A sheet of stickers standing beside the wheel in the decorating set: one source per sticker, each a big target a
/// small finger can find, with the sticker that comes away with the finger kept hidden under it.
/// </summary>
public static class StickerContent
{
    /// <summary>Where the sheet stands in the act: right of the wheel, just in front of its face so a carried sticker passes over it.</summary>
    public static readonly Vector3 SheetAt = new(1.6f, 0f, -0.15f);
    const float Spacing = 0.47f, TopY = 2.38f, ShownSize = 0.4f;

    public static (SceneObject Sheet, WheelStickerSpawner[] Sources) Build(Scene s, Transform act, Camera camera, DecorateWheel wheel)
    {
        var sheet = s.Create("Sticker Sheet", act);
        sheet.Transform.LocalPosition = SheetAt;
        Shapes.Add(sheet.Transform, "Sheet Board", PrimitiveShape.Box, Color.FromHex(0xFFF1D6), new Vector3(0f, TopY - Spacing * 1.5f, 0.06f),
            new Vector3(0.6f, Spacing * 4f + 0.1f, 0.05f), glow: 0.15f, shadows: false);
        Shapes.Add(sheet.Transform, "Sheet Post", PrimitiveShape.Box, Color.FromHex(0x3B3355), new Vector3(0f, (TopY - Spacing * 3.5f) * 0.5f, 0.1f),
            new Vector3(0.1f, TopY - Spacing * 3.5f, 0.1f), shadows: false);

        Texture2D[] pictures = [StickerTextures.Star(), StickerTextures.Heart(), StickerTextures.Flower(), StickerTextures.Smile()];
        // The carried sticker is shown at the size the wheel will stamp it.
        float stampSize = StickerTextures.Size / (float)ActContent.SurfaceSize * ActContent.WheelRadius * 2f;
        var sources = new WheelStickerSpawner[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var o = s.Create("Sticker Source " + (i + 1), sheet.Transform);
            o.Transform.LocalPosition = new Vector3(0f, TopY - Spacing * i, 0f);
            o.AddComponent(new SpriteRenderer { Texture = pictures[i], Size = new Vector2(ShownSize), SortingOrder = 2 });
            o.AddComponent(new BoxCollider { Size = new Vector3(0.56f, Spacing, 0.1f) });
            var carried = s.Create("Carried Sticker", o.Transform);
            carried.AddComponent(new SpriteRenderer { Texture = pictures[i], Size = new Vector2(stampSize), SortingOrder = 6 });
            carried.SetActive(false);
            sources[i] = o.AddComponent(new WheelStickerSpawner
            {
                stickerTexture = pictures[i], decorationWheel = wheel, touchCamera = camera, stickerTransform = carried.Transform,
            });
        }
        sheet.SetActive(false);
        return (sheet, sources);
    }
}
