using System.Numerics;
using Quibos.Engine.UI;
using Raylib_cs;

namespace Quibos.Desktop.Ui;

/// <summary>The interface's symbols, drawn as flat shapes in a square centred in the image (units of half its side).</summary>
static class UiIcons
{
    public static void Draw(UiPainter p, string? id, Rect r, Color color)
    {
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * half;
        float t = 0.22f * half;
        switch (id)
        {
            case Icons.Back:
                p.Triangle(P(-0.8f, 0f), P(-0.1f, -0.65f), P(-0.1f, 0.65f), color);
                p.Line(P(-0.2f, 0f), P(0.75f, 0f), t * 1.3f, color);
                break;
            case Icons.Next:
                p.Triangle(P(0.8f, 0f), P(0.1f, 0.65f), P(0.1f, -0.65f), color);
                p.Line(P(0.2f, 0f), P(-0.75f, 0f), t * 1.3f, color);
                break;
            case Icons.Tick:
                p.Line(P(-0.65f, 0.05f), P(-0.2f, -0.45f), t * 1.3f, color);
                p.Line(P(-0.28f, -0.45f), P(0.7f, 0.55f), t * 1.3f, color);
                break;
            case Icons.Cross:
                p.Line(P(-0.55f, -0.55f), P(0.55f, 0.55f), t * 1.3f, color);
                p.Line(P(-0.55f, 0.55f), P(0.55f, -0.55f), t * 1.3f, color);
                break;
            case Icons.Pause:
                p.RoundedRect(Rect.FromMinMax(P(-0.5f, -0.6f), P(-0.15f, 0.6f)), t * 0.5f, color);
                p.RoundedRect(Rect.FromMinMax(P(0.15f, -0.6f), P(0.5f, 0.6f)), t * 0.5f, color);
                break;
            case Icons.Play:
                p.Triangle(P(-0.4f, -0.65f), P(0.7f, 0f), P(-0.4f, 0.65f), color);
                break;
            case Icons.Home:
                p.Triangle(P(-0.75f, 0.05f), P(0.75f, 0.05f), P(0f, 0.75f), color);
                p.Quad(Rect.FromMinMax(P(-0.5f, -0.65f), P(0.5f, 0.1f)), color);
                break;
            case Icons.Settings:
                for (int i = 0; i < 8; i++)
                {
                    float a = MathF.PI * i / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    p.Line(c + d * half * 0.45f, c + d * half * 0.8f, t * 1.1f, color);
                }
                p.Arc(c, half * 0.45f, half * 0.3f, 0f, 360f, color);
                break;
            case Icons.Refresh:
                p.Arc(c, half * 0.55f, t, 40f, 280f, color);
                p.Triangle(P(0.2f, 0.55f), P(0.7f, 0.85f), P(0.7f, 0.2f), color);
                break;
            case Icons.SoundOn:
            case Icons.SoundOff:
                p.Quad(Rect.FromMinMax(P(-0.75f, -0.25f), P(-0.4f, 0.25f)), color);
                p.Triangle(P(-0.45f, -0.25f), P(0f, -0.65f), P(0f, 0.65f), color);
                p.Triangle(P(-0.45f, -0.25f), P(0f, 0.65f), P(-0.45f, 0.25f), color);
                if (id == Icons.SoundOn)
                {
                    p.Arc(P(0f, 0f), half * 0.35f, t * 0.7f, -45f, 90f, color);
                    p.Arc(P(0f, 0f), half * 0.65f, t * 0.7f, -45f, 90f, color);
                }
                else
                {
                    p.Line(P(0.2f, -0.35f), P(0.8f, 0.35f), t, color);
                    p.Line(P(0.2f, 0.35f), P(0.8f, -0.35f), t, color);
                }
                break;
            case Icons.Globe:
                p.Arc(c, half * 0.72f, t * 0.8f, 0f, 360f, color);
                p.Line(P(0f, -0.72f), P(0f, 0.72f), t * 0.7f, color);
                p.Line(P(-0.72f, 0f), P(0.72f, 0f), t * 0.7f, color);
                p.Line(P(-0.6f, 0.4f), P(0.6f, 0.4f), t * 0.6f, color);
                p.Line(P(-0.6f, -0.4f), P(0.6f, -0.4f), t * 0.6f, color);
                // Two meridians: arcs through both poles, bulging 0.35 either side of the axis.
                p.Arc(P(-0.566f, 0f), half * 0.916f, t * 0.6f, -51.8f, 103.6f, color);
                p.Arc(P(0.566f, 0f), half * 0.916f, t * 0.6f, 128.2f, 103.6f, color);
                break;
            case Icons.Star:
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.PI * 0.5f + MathF.Tau * i / 5f;
                    float b = a + MathF.PI / 5f, prev = a - MathF.PI / 5f;
                    var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * half * 0.85f;
                    var left = c + new Vector2(MathF.Cos(prev), MathF.Sin(prev)) * half * 0.36f;
                    var right = c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * half * 0.36f;
                    p.Triangle(c, left, tip, color);
                    p.Triangle(c, tip, right, color);
                }
                break;
            case Icons.Lock:
                p.RoundedRect(Rect.FromMinMax(P(-0.55f, -0.7f), P(0.55f, 0.12f)), t * 0.6f, color);
                p.Arc(P(0f, 0.12f), half * 0.36f, t * 1.1f, 0f, 180f, color);
                break;
            case Icons.Document:
                // The page's edges overlap by half their width, so the corners close.
                p.Line(P(-0.588f, -0.72f), P(0.588f, -0.72f), t * 0.8f, color);
                p.Line(P(0.5f, -0.72f), P(0.5f, 0.72f), t * 0.8f, color);
                p.Line(P(0.588f, 0.72f), P(-0.588f, 0.72f), t * 0.8f, color);
                p.Line(P(-0.5f, 0.72f), P(-0.5f, -0.72f), t * 0.8f, color);
                p.Line(P(-0.28f, 0.35f), P(0.28f, 0.35f), t * 0.7f, color);
                p.Line(P(-0.28f, 0f), P(0.28f, 0f), t * 0.7f, color);
                p.Line(P(-0.28f, -0.35f), P(0.12f, -0.35f), t * 0.7f, color);
                break;
            default:
                p.Ellipse(Rect.FromMinMax(P(-0.5f, -0.5f), P(0.5f, 0.5f)), color);
                break;
        }
    }
}
