using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tests.Tweens;
using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Rendering;

public class SpriteAndMaterialTests
{
    [Fact]
    public void SpriteColoursTweenLikeAnyColourTarget_AlphaFadesKeepTheHue()
    {
        var w = new TweenWorld();
        var sprite = w.Create("Sprite").SceneObject.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0.25f, 1f);
        Tween.Alpha(sprite, 0f, 0.5f);
        w.Tick(0.25f);
        Assert.Equal(0.5f, sprite.Color.A, 2);
        Assert.Equal(0.5f, sprite.Color.G, 4);
        w.Tick(0.3f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), sprite.Color);

        Tween.Color(sprite, Color.Red.WithAlpha(0.5f), 0.5f).SetEase(Ease.InQuad);
        w.Tick(0.1f, 6);
        Assert.Equal(Color.Red.WithAlpha(0.5f), sprite.Color);
        Assert.Same(sprite, sprite.SceneObject.GetComponent<IColorTarget>());
    }

    [Fact]
    public void SpriteCornersHonourSizePivotScaleAndFlips()
    {
        var w = new TweenWorld();
        var sprite = w.Create("Sprite").SceneObject.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(2f, 1f);
        sprite.Pivot = new Vector2(0f, 0f);
        sprite.Transform.Position = new Vector3(1f, 1f, 0f);
        sprite.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var corners = new Vector3[4];
        sprite.GetWorldCorners(Vector3.UnitX, Vector3.UnitY, corners);
        Assert.Equal(new Vector3(1f, 1f, 0f), corners[0]);
        Assert.Equal(new Vector3(5f, 4f, 0f), corners[2]);

        sprite.UvRect = new Vector4(0.5f, 0f, 0.5f, 0.5f);
        sprite.FlipX = true;
        var uvs = new Vector2[4];
        sprite.GetUvCorners(uvs);
        Assert.Equal(new Vector2(1f, 0f), uvs[0]);
        Assert.Equal(new Vector2(0.5f, 0.5f), uvs[2]);
    }

    [Fact]
    public void BillboardsLieAcrossTheCameraAxes_UprightOnesStayVertical()
    {
        var w = new TweenWorld();
        var sprite = w.Create("Sprite").SceneObject.AddComponent<SpriteRenderer>();
        sprite.Transform.Position = new Vector3(0f, 2f, 0f);
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 70f, 30f);   // ignored when facing the camera
        var right = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var up = Vector3.Normalize(new Vector3(-0.3f, 1f, 0.3f));
        var c = new Vector3[4];

        sprite.Facing = SpriteFacing.Camera;
        sprite.GetWorldCorners(right, up, c);
        Assert.Equal(0f, Vector3.Distance(c[1] - c[0], right), 4);
        Assert.Equal(0f, Vector3.Distance(c[3] - c[0], up), 4);

        sprite.Facing = SpriteFacing.CameraUpright;
        sprite.GetWorldCorners(right, up, c);
        Assert.Equal(0f, Vector3.Distance(c[3] - c[0], Vector3.UnitY), 4);
        Assert.Equal(new Vector3(0f, 2f, 0f), (c[0] + c[2]) * 0.5f);
    }

    [Fact]
    public void SettingATextureSizesTheSpriteByItsPixels()
    {
        var w = new TweenWorld();
        var sprite = w.Create("Sprite").SceneObject.AddComponent<SpriteRenderer>();
        sprite.SetTexture(new Texture2D(200, 50), pixelsPerUnit: 100f);
        Assert.Equal(new Vector2(2f, 0.5f), sprite.Size);
    }

    [Fact]
    public void TheMainTextureStartsUntiledAndUnmoved_AndOffsetAndTilingAreSetApart()
    {
        var m = new Material();
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), m.GetVector(Material.MainTextureScaleOffsetProperty));
        Assert.Equal(Vector2.One, m.MainTextureScale);
        m.MainTextureOffset = new Vector2(0.3f, 0f);
        Assert.Equal(new Vector4(1f, 1f, 0.3f, 0f), m.MainTextureScaleOffset);
        m.MainTextureScale = new Vector2(4f, 2f);
        Assert.Equal(new Vector2(0.3f, 0f), m.MainTextureOffset);

        var tex = new Texture2D(2, 2);
        m.SetTexture("_MainTex", tex);
        Assert.Same(tex, m.MainTexture);
        Assert.True(m.HasProperty("_MainTex"));
        var copy = m.Clone();
        copy.MainTextureOffset = new Vector2(0.9f, 0f);
        Assert.Same(tex, copy.MainTexture);
        Assert.Equal(0.3f, m.MainTextureOffset.X);
        m.MainTexture = null;
        Assert.Null(m.GetTexture("_MainTex"));
    }

    [Fact]
    public void AnEndlessOffsetLoopScrollsALinesTextureFromZeroToOneAndAgain()
    {
        var w = new TweenWorld();
        var line = w.Create("Line").SceneObject.AddComponent<LineRenderer>();
        Tween.TextureOffset(line.Material, new Vector2(1f, 0f), 0.5f).SetLoops(LoopMode.Restart);
        w.Tick(0.25f);
        Assert.Equal(0.5f, line.Material.MainTextureOffset.X, 3);
        w.Tick(0.5f);
        Assert.Equal(0.5f, line.Material.MainTextureOffset.X, 3);
        Assert.Equal(1f, line.Material.MainTextureScale.X);
    }
}
