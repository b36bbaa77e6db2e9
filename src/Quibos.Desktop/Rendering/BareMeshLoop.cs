using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// A yardstick for the renderer: the meshes one frame of the game drew, replayed through the window library's own
/// default material with nothing else around them (no game tick, no sorting, no shadows, no lighting shader, no
/// interface). The gap between its frame time and the host's is what our drawing layer costs on top.
/// </summary>
sealed class BareMeshLoop
{
    readonly record struct View(int X, int Y, int Width, int Height, Matrix4x4 Projection, Matrix4x4 ModelView, Color Clear, int First, int Count);
    /// <param name="Cull">The face the host culled: GL's front or back face, or none (-1) for two-sided meshes.</param>
    readonly record struct Item(Mesh Mesh, Matrix4x4 World, Color Tint, int Cull);

    readonly List<View> views = new();
    readonly List<Item> items = new();
    int viewStart = -1;
    (int x, int y, int w, int h, Matrix4x4 projection, Matrix4x4 modelView, Color clear) pending;

    public int DrawCount => items.Count;

    internal void BeginView(int x, int y, int width, int height, in Matrix4x4 projection, in Matrix4x4 modelView, Quibos.Engine.Rendering.Color clear)
    {
        EndView();
        viewStart = items.Count;
        pending = (x, y, width, height, projection, modelView, ToRaylib(clear));
    }

    /// <summary>One mesh as the host drew it; culled the same way, so both draw the same pixels (our front faces are GL's back faces).</summary>
    internal void Add(Mesh mesh, in Matrix4x4 world, Quibos.Engine.Rendering.Color tint, int cull) =>
        items.Add(new Item(mesh, Matrix4x4.Transpose(world), ToRaylib(tint), cull));

    internal void EndView()
    {
        if (viewStart < 0) return;
        var p = pending;
        views.Add(new View(p.x, p.y, p.w, p.h, p.projection, p.modelView, p.clear, viewStart, items.Count - viewStart));
        viewStart = -1;
    }

    /// <summary>Draws the recorded frame <paramref name="frames"/> times; the mean whole-frame, drawing and all-thread CPU times in ms.</summary>
    public unsafe (double frameMs, double drawMs, double cpuMs) Run(int frames)
    {
        EndView();
        var material = Raylib.LoadMaterialDefault();
        double frameTotal = 0, drawTotal = 0, cpuTotal = 0;
        int measured = 0;
        try
        {
            for (int f = 0; f < frames + FrameStats.WarmUpFrames && !Raylib.WindowShouldClose(); f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                double cpu0 = Timing.CpuClock.ProcessMs();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                foreach (var view in views)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.Viewport(view.X, view.Y, view.Width, view.Height);
                    Rlgl.SetMatrixProjection(view.Projection);
                    Rlgl.SetMatrixModelView(view.ModelView);
                    Rlgl.EnableDepthTest();
                    for (int i = view.First; i < view.First + view.Count; i++)
                    {
                        var item = items[i];
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Tint;
                        if (item.Cull < 0) Rlgl.DisableBackfaceCulling();
                        else
                        {
                            Rlgl.EnableBackfaceCulling();
                            Rlgl.SetCullFace(item.Cull);
                        }
                        Raylib.DrawMesh(item.Mesh, material, item.World);
                    }
                }
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                Rlgl.SetCullFace(1);
                Rlgl.EnableBackfaceCulling();
                long t1 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long t2 = Stopwatch.GetTimestamp();
                double cpu = Timing.CpuClock.ProcessMs() - cpu0;
                if (f < FrameStats.WarmUpFrames) continue;
                measured++;
                frameTotal += FrameStats.Ms(t0, t2);
                drawTotal += FrameStats.Ms(t0, t1);
                cpuTotal += cpu;
            }
        }
        finally
        {
            // The default material's shader and texture belong to the library: free only the maps.
            Raylib.MemFree(material.Maps);
        }
        return measured == 0 ? (0, 0, 0) : (frameTotal / measured, drawTotal / measured, cpuTotal / measured);
    }

    static Color ToRaylib(Quibos.Engine.Rendering.Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f), (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));
}
