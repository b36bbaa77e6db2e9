using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Scenes.Cinema;

namespace Quibos.Game.Tests.Cinema;

public class CinemaPaginationTests
{
    static (SceneRunner runner, CinemaPaginationGroup group) Dots(int dots)
    {
        CinemaPaginationGroup? group = null;
        var runner = new SceneRunner(s =>
        {
            var holder = s.Create("Pagination");
            var pips = new Image[dots];
            for (int i = 0; i < dots; i++) pips[i] = s.Create("Dot " + i, holder.Transform).AddComponent<Image>();
            group = holder.AddComponent(new CinemaPaginationGroup { pipImages = pips, canvasGroup = holder.AddComponent<CanvasGroup>() });
        });
        return (runner, group!);
    }

    /// <summary>The count is clamped to one less than the dots; the row is centred, the selected dot big and bright.</summary>
    [Theory]
    [InlineData(5, 7, 0, 4)]
    [InlineData(5, 3, 2, 3)]
    [InlineData(5, 0, 0, 0)]
    [InlineData(6, 3, 9, 3)]
    public void SetupPagination_ShowsTheClampedCount_Centred(int dots, int count, int selected, int shown)
    {
        var (_, group) = Dots(dots);
        group.SetupPagination(count, selected);
        int visible = group.pipImages.Count(p => p.SceneObject.ActiveSelf);
        Assert.Equal(shown, visible);
        int expectedSelected = Math.Clamp(selected, 0, shown);
        Assert.Equal(expectedSelected, group.selectedPipIndex);
        for (int i = 0; i < shown; i++)
        {
            var pip = group.pipImages[i];
            Assert.Equal(50f * i - 50f * (shown - 1) * 0.5f, pip.Transform.LocalPosition.X, 3);
            bool isSelected = i == expectedSelected;
            Assert.Equal(isSelected ? 1f : 0.5f, pip.Transform.LocalScale.X, 3);
            Assert.Equal(isSelected ? 1f : 0.5f, pip.Color.A, 3);
        }
    }

    [Fact]
    public void UpdateSelectedIndex_EasesTheHighlightAcross_InHalfASecond()
    {
        var (runner, group) = Dots(5);
        group.SetupPagination(4, 0);
        group.UpdateSelectedIndex(2);
        runner.Step(15);
        float midway = group.pipImages[2].Transform.LocalScale.X;
        Assert.InRange(midway, 0.55f, 0.95f);
        runner.Step(20);
        Assert.Equal(0.5f, group.pipImages[0].Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, group.pipImages[0].Color.A, 3);
        Assert.Equal(1f, group.pipImages[2].Transform.LocalScale.X, 3);
        Assert.Equal(1f, group.pipImages[2].Color.A, 3);
        Assert.Equal(2, group.selectedPipIndex);
        group.UpdateSelectedIndex(40);
        Assert.Equal(4, group.selectedPipIndex);
    }

    [Fact]
    public void ShowPaginationGroup_FadesInAfterItsDelay()
    {
        var (runner, group) = Dots(3);
        group.ShowPaginationGroup(0.5f);
        Assert.Equal(0f, group.canvasGroup!.Alpha);
        runner.Step(30);
        Assert.Equal(0f, group.canvasGroup.Alpha, 2);
        runner.Step(31);
        Assert.Equal(1f, group.canvasGroup.Alpha, 3);
        group.HidePaginationGroup();
        Assert.Equal(0f, group.canvasGroup.Alpha);
    }

    [Fact]
    public void TheBufferingIcon_TurnsInSteps_NotSmoothly()
    {
        CinemaBufferingIcon? icon = null;
        var runner = new SceneRunner(s => icon = s.Create("Spinner").AddComponent<CinemaBufferingIcon>());
        var angles = new List<float>();
        for (int i = 0; i < 70; i++)
        {
            runner.Step();
            angles.Add(MathF.Round(icon!.Transform.LocalEulerAngles.Z));
        }
        Assert.Equal([0f, 30f, 60f], angles.Distinct().Take(3).Select(a => (a + 360f) % 360f));
        Assert.InRange(angles.IndexOf(angles.First(a => a != 0f)), 28, 31);
    }
}
