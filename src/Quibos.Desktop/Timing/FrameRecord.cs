namespace Quibos.Desktop.Timing;

/// <summary>What one frame cost: wall and CPU time, the main thread's split, and what it drew.</summary>
struct FrameRecord
{
    public long Frame;
    /// <summary>Wall time of the whole frame, screenshots left out.</summary>
    public double WallMs;
    /// <summary>CPU time of every thread of the process during the frame (the rasteriser's workers included).</summary>
    public double CpuMs;
    /// <summary>CPU time of the frame thread alone.</summary>
    public double MainCpuMs;
    /// <summary>Input, the game's tick and the host modules (audio, video upload).</summary>
    public double TickMs;
    /// <summary>The immediate-mode interface pass and the interface canvases' drawing.</summary>
    public double InterfaceMs;
    /// <summary>Handing the 3D cameras' draw calls to the driver.</summary>
    public double RenderMs;
    /// <summary>Ending the frame: the driver finishes the picture and swaps.</summary>
    public double PresentMs;
    public int DrawCalls;
    /// <summary>A change of scene is under way (the loading scene exists).</summary>
    public bool Loading;
    public int QualityLevel;
    /// <summary>The 3D view's pixels per window pixel along each axis.</summary>
    public float RenderScale;
    public long AllocatedBytes;
    /// <summary>Time the frame thread spent compiling methods (code running for the first time).</summary>
    public double JitMs;
}
