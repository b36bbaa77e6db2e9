using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Game.Scenes.Football;

namespace Quibos.Game.Tests.Football;

public class BladeGrassTests
{
    [Fact]
    public void TheBladeMowerDrivesToTheFinger_MowingDownTheBladesItMeets_AndGoesHomeAfterwards()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Camera camera = null!;
        LawnMowerCut3D mower = null!;
        CutGrassTask3D task = null!;
        var blades = new List<SceneObject>();
        var runner = new SceneRunner(s =>
        {
            var cam = s.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 10f, -6f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 1f));
            camera = cam.AddComponent<Camera>();
            var m = s.Create("Mower");
            m.Transform.Position = new Vector3(-4f, 0f, 0f);
            m.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.5f, 0.8f), Center = new Vector3(0f, 0.25f, 0f), Enabled = false });
            mower = m.AddComponent(new LawnMowerCut3D());
            mower.Enabled = false;
            var area = s.Create("Grass Area");
            area.AddComponent(new BoxCollider { Size = new Vector3(20f, 0.02f, 20f) });
            area.AddComponent(new CutGrass3DArea { mower = mower, viewCamera = camera });
            foreach (var at in new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 5f) })
            {
                var b = s.Create("Blade");
                b.Tag = "Grass";
                b.Transform.Position = at;
                b.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.6f, 0.2f), Center = new Vector3(0f, 0.3f, 0f), IsTrigger = true });
                blades.Add(b);
            }
            task = s.Create("Task").AddComponent(new CutGrassTask3D { lawnMower = mower });
        });
        task.Disable();
        runner.Step();
        task.Enable();
        Assert.True(mower.Enabled);
        Assert.True(mower.GetComponent<Collider>()!.Enabled);
        Assert.True(task.showCompleteButton, "the green tick is armed at once");

        var finger = camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f));
        runner.Runtime.Input.SetPointer(true, new Vector2(finger.X, finger.Y));
        runner.Step(600);
        Assert.True(mower.isDriving);
        Assert.False(blades[0].ActiveSelf);
        Assert.False(blades[1].ActiveSelf);
        Assert.True(blades[2].ActiveSelf, "a blade off the mower's way stands");
        runner.Runtime.Input.SetPointer(false, new Vector2(finger.X, finger.Y));
        runner.Step();
        Assert.False(mower.isDriving);

        task.Disable();
        Assert.Equal(new Vector3(-4f, 0f, 0f), mower.Transform.Position);
        Assert.False(mower.Enabled);
    }
}
