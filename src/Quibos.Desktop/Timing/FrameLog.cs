using System.Text;

namespace Quibos.Desktop.Timing;

/// <summary>
/// One text line per frame, tab-separated, into a file: the raw figures the benchmark reads. Formats into a buffer
/// made once and writes it out when full, so logging allocates nothing per frame.
/// </summary>
sealed class FrameLog : IDisposable
{
    public const string Header = "frame\twall_ms\tcpu_ms\tmain_cpu_ms\ttick_ms\tinterface_ms\trender_ms\tpresent_ms\tdraw_calls\tloading\tquality\trender_scale\talloc_b\tjit_ms\n";

    const int LineRoom = 256;
    readonly Stream stream;
    readonly byte[] buffer = new byte[64 * 1024];
    int used;

    public FrameLog(Stream stream)
    {
        this.stream = stream;
        used = Encoding.ASCII.GetBytes(Header, buffer);
    }

    public static FrameLog Open(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1, FileOptions.None));

    public void Write(in FrameRecord r)
    {
        if (buffer.Length - used < LineRoom) Flush();
        var span = buffer.AsSpan(used);
        int n = 0;
        Put(span, ref n, r.Frame);
        Put(span, ref n, r.WallMs);
        Put(span, ref n, r.CpuMs);
        Put(span, ref n, r.MainCpuMs);
        Put(span, ref n, r.TickMs);
        Put(span, ref n, r.InterfaceMs);
        Put(span, ref n, r.RenderMs);
        Put(span, ref n, r.PresentMs);
        Put(span, ref n, r.DrawCalls);
        Put(span, ref n, r.Loading ? 1 : 0);
        Put(span, ref n, r.QualityLevel);
        Put(span, ref n, r.RenderScale);
        Put(span, ref n, r.AllocatedBytes);
        Put(span, ref n, r.JitMs);
        span[n - 1] = (byte)'\n';
        used += n;
    }

    public void Flush()
    {
        stream.Write(buffer, 0, used);
        stream.Flush();
        used = 0;
    }

    static void Put(Span<byte> span, ref int n, long value)
    {
        value.TryFormat(span[n..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        span[n++] = (byte)'\t';
    }

    static void Put(Span<byte> span, ref int n, double value)
    {
        value.TryFormat(span[n..], out int written, "F3", System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        span[n++] = (byte)'\t';
    }

    public void Dispose()
    {
        Flush();
        stream.Dispose();
    }
}
