using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Desktop.Rendering;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;
using Quibos.Engine.UI.Shaping;
using Quibos.Engine.Platform;
using Quibos.Game.Content.Ui;
using Raylib_cs;
using EngineColor = Quibos.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Transform = Quibos.Engine.Objects.Transform;
using Image = Quibos.Engine.UI.Image;

namespace Quibos.Desktop.Ui;

/// <summary>
/// Draws every active root canvas after the 3D pass, bottom canvas first and each tree depth first in child order:
/// images as drawn shapes (rounded panels, circles, icons) with fills and soft shadows, texts from TrueType atlases.
/// A pressed button sinks a few pixels with its children, and its shadow tightens.
/// </summary>
/// <remarks>
/// Plugs the font-backed text measurer into the runtime's event system, so layout and drawing share metrics.
/// Texture sprites draw their picture from the shared texture library, tinted by the image's colour; an unknown
/// picture draws as a plain panel of that colour.
/// </remarks>
public sealed class UiRenderer : IOverlayRenderer
{
    const float PressDepth = 3f;
    const int ShadowLayers = 4;

    readonly FontLibrary fonts;
    readonly TextShaper shaper;
    readonly ShapedTextCache shapedTexts;
    readonly GlyphCache glyphs = new();
    readonly UiPainter painter = new();
    readonly Rectangle[] scissors = new Rectangle[16];
    int scissorDepth;
    Camera? canvasCamera;

    readonly SceneRenderer scene;

    public UiRenderer(GameRuntime runtime, SceneRenderer scene)
    {
        fonts = FontCatalogue.Load(GameFolders.Assets);
        shaper = new TextShaper(fonts);
        shapedTexts = new ShapedTextCache(shaper);
        runtime.UI.TextMeasurer = shaper;
        this.scene = scene;
    }

    public void Draw(GameRuntime runtime, int width, int height)
    {
        var ui = runtime.UI;
        ui.RefreshLayout();
        painter.Begin(height);
        scissorDepth = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvasCamera = canvas.EventCamera;
            DrawTree(canvas.Transform, Vector2.Zero);
        }
        if (scissorDepth > 0) Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawTree(Transform t, Vector2 offset)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        Graphic? graphic = null;
        Shadow? shadow = null;
        Selectable? control = null;
        bool mask = false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic g) graphic ??= g;
            else if (c is Shadow s) shadow = s;
            else if (c is Selectable sel) control = sel;
            else if (c is RectMask) mask = true;
        }
        bool pressed = control != null && control.IsPressed;
        if (pressed) offset.Y -= PressDepth;
        if (graphic != null) DrawGraphic(graphic, shadow, offset, pressed);

        bool pushed = false;
        if (mask && obj.GetComponent<RectTransform>() is { } maskRect)
        {
            painter.Use(t.LocalToWorldMatrix, canvasCamera, offset);
            pushed = PushScissor(painter.WindowBox(maskRect.Rect));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], offset);
        if (pushed) PopScissor();
    }

    void DrawGraphic(Graphic graphic, Shadow? shadow, Vector2 offset, bool pressed)
    {
        var color = graphic.DrawColor;
        if (color.A <= 0.002f) return;
        painter.Use(graphic.Transform.LocalToWorldMatrix, canvasCamera, offset);
        if (graphic is Image image) DrawImage(image, color, shadow, pressed);
        else if (graphic is Text text) DrawText(text, color);
    }

    void DrawImage(Image image, EngineColor color, Shadow? shadow, bool pressed)
    {
        var sprite = image.Sprite;
        var rect = image.DrawRect();
        var shape = sprite?.Shape ?? SpriteShape.Texture;
        float radius = sprite?.CornerRadius ?? 0f;
        if (shadow != null && shape != SpriteShape.Icon) DrawShadow(rect, shape, radius, shadow, color.A, pressed);
        var rl = ToRl(color);
        if (shape == SpriteShape.Icon)
        {
            UiIcons.Draw(painter, sprite!.IconId, rect, rl);
            return;
        }
        if (shape == SpriteShape.Texture && sprite?.TextureId is { } id && TextureLibrary.TryGet(id, out var picture))
        {
            var gpu = scene.Textures.Get(picture, scene.Frame);
            if (image.Type != ImageType.Filled || image.FillAmount >= 1f) painter.Textured(rect, gpu, rl);
            else if (image.FillAmount > 0f && PushScissor(painter.WindowBox(image.GetFilledRect())))
            {
                painter.Textured(rect, gpu, rl);
                PopScissor();
            }
            return;
        }
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            painter.Shape(rect, shape, radius, rl);
            return;
        }
        if (image.FillAmount <= 0f) return;
        if (image.FillMethod == FillMethod.Radial360)
        {
            float start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
            float sweep = 360f * image.FillAmount * (image.FillClockwise ? -1f : 1f);
            painter.Sector(rect, shape == SpriteShape.Circle, start, sweep, rl);
            return;
        }
        // Straight fills clip the whole shape, so rounded ends stay rounded.
        if (PushScissor(painter.WindowBox(image.GetFilledRect())))
        {
            painter.Shape(rect, shape, radius, rl);
            PopScissor();
        }
    }

    void DrawShadow(Rect rect, SpriteShape shape, float radius, Shadow shadow, float alpha, bool pressed)
    {
        var distance = pressed ? shadow.Distance * 0.35f : shadow.Distance;
        var baseColor = shadow.Color;
        float layerAlpha = baseColor.A * alpha / ShadowLayers;
        for (int i = ShadowLayers; i >= 1; i--)
        {
            float grow = shadow.Softness * i / ShadowLayers;
            var r = new Rect(rect.X + distance.X - grow * 0.5f, rect.Y + distance.Y - grow * 0.5f, rect.Width + grow, rect.Height + grow);
            var c = ToRl(baseColor with { A = layerAlpha * 1.6f });
            painter.Shape(r, shape == SpriteShape.Texture ? SpriteShape.RoundedRect : shape, radius + grow * 0.5f, c);
        }
    }

    void DrawText(Text text, EngineColor color)
    {
        var layout = text.GetLayout();
        if (layout.Lines.Count == 0 || layout.FontSize <= 0) return;
        var rect = text.RectTransform.Rect;
        float pixelSize = layout.FontSize * painter.PixelScale;
        if (pixelSize < 2f) return;
        int bucket = GlyphCache.BucketFor(pixelSize);
        var lines = shapedTexts.Lines(text, layout);
        int visible = Math.Min(layout.VisibleLineCount, lines.Count);
        for (int li = 0; li < visible; li++)
        {
            var line = lines[li];
            for (int k = 0; k < line.Count; k++) glyphs.Require(line[k].Face, line[k].Glyph, bucket);
        }
        glyphs.Upload();
        float size = layout.FontSize;
        for (int li = 0; li < visible; li++)
        {
            var line = lines[li];
            float left = layout.LineLeft(li, rect);
            float glyphTop = layout.LineTop(li, rect) - (layout.LineHeight - size) * 0.5f;
            float baseline = glyphTop - TextShaper.BaselineFromTop * size;
            for (int k = 0; k < line.Count; k++)
            {
                var glyph = line[k];
                var run = layout.Runs.Count > 0 ? layout.Runs[glyph.Run] : default;
                var runColor = run.HasColor ? run.Color with { A = run.Color.A * color.A } : color;
                var rl = ToRl(runColor);
                float x = left + glyph.X * size;
                var pen = painter.ToWindow(new Vector2(x, baseline + glyph.Y * size));
                glyphs.Draw(glyph.Face, glyph.Glyph, bucket, new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y)), pixelSize, rl);
                if (run.Underline && glyph.Advance > 0f)
                {
                    float y = glyphTop - size * 0.95f;
                    painter.Line(new Vector2(x, y), new Vector2(x + glyph.Advance * size, y), MathF.Max(1f, size * 0.06f), rl);
                }
            }
        }
    }

    bool PushScissor(Rectangle box)
    {
        if (scissorDepth >= scissors.Length) return false;
        if (scissorDepth > 0)
        {
            var outer = scissors[scissorDepth - 1];
            float x0 = MathF.Max(box.X, outer.X), y0 = MathF.Max(box.Y, outer.Y);
            float x1 = MathF.Min(box.X + box.Width, outer.X + outer.Width), y1 = MathF.Min(box.Y + box.Height, outer.Y + outer.Height);
            box = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
        scissors[scissorDepth++] = box;
        Apply(box);
        return true;
    }

    void PopScissor()
    {
        scissorDepth--;
        if (scissorDepth > 0) Apply(scissors[scissorDepth - 1]);
        else Raylib.EndScissorMode();
    }

    static void Apply(Rectangle box) =>
        Raylib.BeginScissorMode((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));

    static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        glyphs.Dispose();
        shaper.Dispose();
        fonts.Dispose();
    }
}
