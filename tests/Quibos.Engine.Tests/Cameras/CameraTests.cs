using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;

// Not "...Tests.Cameras": that name would hide the engine's Cameras namespace from the other test namespaces.
namespace Quibos.Engine.Tests.CameraMaths;

public class CameraTests
{
    static int sceneCounter;

    static GameRuntime Runtime()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var rt = new GameRuntime();
        var name = "CameraTest" + Interlocked.Increment(ref sceneCounter);
        Scenes.SceneManager.Register(name, _ => { });
        rt.Scenes.LoadScene(name);
        return rt;
    }

    static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var obj = SceneObject.Create("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAnglesWorld = euler;
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3> Turns => new() { Vector3.Zero, new Vector3(30, 0, 0), new Vector3(0, 135, 0), new Vector3(-20, 60, 10) };

    [Theory]
    [MemberData(nameof(Turns))]
    public void CentreRayIsTheCamerasForward_StartingOnTheNearPlane(Vector3 euler)
    {
        Runtime();
        var cam = MakeCamera(new Vector3(1, 2, 3), euler);
        var ray = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Near(cam.Transform.Forward, ray.Direction);
        Near(cam.Transform.Position + cam.Transform.Forward * cam.NearClip, ray.Origin);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1280f, 720f, 1f, 1f)]
    [InlineData(0f, 720f, -1f, 1f)]
    [InlineData(1280f, 0f, 1f, -1f)]
    public void CornerRaysSpanTheFieldOfViewAndAspect(float x, float y, float sx, float sy)
    {
        Runtime();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.FieldOfView = 60f;
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        float up = MathF.Tan(30f * MathF.PI / 180f);
        var expected = Vector3.Normalize(new Vector3(sx * up * 1280f / 720f, sy * up, 1f));
        Near(expected, ray.Direction, 1e-4f);
    }

    [Fact]
    public void OrthographicRaysAreParallel_AndOffsetByTheViewSize()
    {
        Runtime();
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero, orthographic: true);
        cam.OrthographicSize = 5f;
        var corner = cam.ScreenPointToRay(new Vector2(1280, 720));
        Near(Vector3.UnitZ, corner.Direction);
        Near(new Vector3(5f * 1280f / 720f, 5f, -10f + cam.NearClip), corner.Origin);
    }

    public static TheoryData<bool, float> Depths => new()
    {
        { false, 0.5f }, { false, 5f }, { false, 100f }, { false, 900f },
        { true, 0.5f }, { true, 5f }, { true, 100f },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void ScreenToWorldAndBackIsTheSamePoint(bool orthographic, float depth)
    {
        Runtime();
        var cam = MakeCamera(new Vector3(3, -2, 7), new Vector3(15, -40, 5), orthographic);
        foreach (var screen in new[] { new Vector3(640, 360, depth), new Vector3(10, 700, depth), new Vector3(1200, 33, depth) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Near(screen, back, 0.01f + depth * 1e-4f);
            // The depth is along the camera's forward axis, not the distance along the ray.
            Assert.Equal(depth, Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward), 2);
        }
    }

    [Fact]
    public void ViewportPointsMapCornersToTheScreenRect()
    {
        Runtime();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.Rect = new Vector4(0.5f, 0, 0.5f, 1f);
        Near(new Vector3(640, 0, 1), cam.ViewportToScreenPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(1280, 720, 1), cam.ViewportToScreenPoint(new Vector3(1, 1, 1)));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Near(new Vector3(960, 360, 5), centre);
    }

    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        { new Vector3(-1, -1, 9), new Vector3(1, 1, 11), true },        // in front
        { new Vector3(-1, -1, -11), new Vector3(1, 1, -9), false },     // behind
        { new Vector3(100, -1, 9), new Vector3(102, 1, 11), false },    // far to the right
        { new Vector3(-1, -1, 1100), new Vector3(1, 1, 1200), false },  // beyond the far plane
        { new Vector3(-30, -1, 9), new Vector3(0, 1, 11), true },       // straddles the left plane
        { new Vector3(-1, -1, -5), new Vector3(1, 1, 5), true },        // straddles the near plane
        { new Vector3(-500, -500, -500), new Vector3(500, 500, 500), true }, // contains the camera
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void FrustumBoxTest(Vector3 min, Vector3 max, bool visible)
    {
        Runtime();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(visible, cam.IsBoxVisible(min, max));
    }

    [Fact]
    public void SeveralCamerasListInDepthOrder_AndMainIsTheTaggedOne()
    {
        Runtime();
        var back = MakeCamera(Vector3.Zero, Vector3.Zero);
        back.Depth = -1;
        var task = MakeCamera(Vector3.Zero, Vector3.Zero);
        task.Depth = 2;
        var stage = MakeCamera(Vector3.Zero, Vector3.Zero);
        stage.Depth = 0;
        stage.SceneObject.Tag = "MainCamera";

        var list = new List<Camera>();
        Camera.GetAllCameras(list);
        Assert.Equal(new[] { back, stage, task }, list);
        Assert.Same(stage, Camera.Main);

        stage.SceneObject.SetActive(false);
        list.Clear();
        Camera.GetAllCameras(list);
        Assert.Equal(new[] { back, task }, list);
        Assert.Null(Camera.Main);
        Assert.Equal(2, Camera.CameraCount);
    }
}
