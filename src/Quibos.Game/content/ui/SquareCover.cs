using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Core;

namespace Quibos.Game.Content.Ui;

/// <summary>The square cover: a canvas above everything with a grid of rounded confetti squares that overlap a little.</summary>
public static class SquareCover
{
    const int Columns = 8;
    const int Rows = 5;

    public static SquareTransition Build(Scene scene, string name, int sortingOrder)
    {
        var canvas = UiKit.Canvas(scene, name, sortingOrder);
        var cover = UiKit.Stretch(scene, canvas.Transform, "Squares");
        var cell = new Vector2(UiKit.ReferenceResolution.X / Columns, UiKit.ReferenceResolution.Y / Rows);
        int n = 0;
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++, n++)
            {
                // Anchored by fractions of the screen so the grid covers any aspect ratio.
                var anchor = new Vector2((col + 0.5f) / Columns, (row + 0.5f) / Rows);
                var square = UiKit.Box(scene, cover.Transform, "Square" + n, anchor, Vector2.Zero, cell * 1.45f);
                var image = square.SceneObject.AddComponent<Image>();
                image.Sprite = Sprite.RoundedRect(cell.Y * 0.28f);
                image.Color = Palette.Confetti[(row * 3 + col) % Palette.Confetti.Length];
                image.RaycastTarget = true; // a covered screen takes no taps
            }
        }
        return cover.SceneObject.AddComponent<SquareTransition>();
    }
}
