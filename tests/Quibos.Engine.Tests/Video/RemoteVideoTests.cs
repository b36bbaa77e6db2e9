/*
 * Offers a clip from a local https server to the ffmpeg backend and checks two refusals: of a
 * certificate that does not fit, and of a local address. A test creates the stage, and
 * PlayUntilSettled steps it until an error or the prepared event comes. WebPolicy is shared static
 * state, so Dispose resets it after the player and the server are done.
 */
using Quibos.Engine.Video;
using Quibos.Engine.Platform;
using Quibos.Engine.Web;
using Quibos.Tests.Web;

namespace Quibos.Engine.Tests.Video;

/// <summary>https clips go to the decoder only with the certificate checked and the host allowed.</summary>
public sealed class RemoteVideoTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    static readonly string Clip = Path.Combine(AppContext.BaseDirectory, "assets", "intro", "quibos_intro.mp4");
    readonly LocalServer server = new(LocalServer.Certificate("other.quibos.example"));
    VideoStage? stage;

    public RemoteVideoTests() => server.File("/clip.mp4", Clip, "video/mp4");

    public void Dispose()
    {
        // The stage is still null when a test returned early for want of ffprobe.
        stage?.Player.Stop();
        ChildProcess.WaitUntilNoneLive(Patience);
        server.Dispose();
        WebPolicy.Reset();
    }

    /// <summary>Steps until the player reports an error or gets a picture (the decoder's hand-over is waited on, not a timer).</summary>
    void PlayUntilSettled()
    {
        stage!.PrepareAndPlayWhenReady();
        for (int i = 0; i < 50 && stage.Errors.Count == 0 && stage.Count("prepared") == 0; i++)
        {
            if (stage.Player.Decoder is FfmpegVideoDecoder d)
                d.WaitUntil(x => x.Status is VideoDecoderStatus.Failed or VideoDecoderStatus.Ready, Patience);
            stage.Step(1, 0.1f);
        }
    }

    [Fact]
    public void ASelfSignedCertificateForAnotherName_IsRefusedByTheDecoder()
    {
        if (ExecutableLocator.Find("ffprobe") == null) return;
        // Without this the address itself would be refused and the certificate would never be
        // looked at.
        WebPolicy.AllowLocalNetwork = true;
        stage = new VideoStage(new FfmpegVideoBackend(), server.Url("/clip.mp4"));
        PlayUntilSettled();
        Assert.Single(stage.Errors);
        Assert.Equal(0, stage.Count("prepared"));
    }

    [Fact]
    public void ALoopbackAddress_IsRefusedWithoutContact_UnlessLocalNetworksAreAllowed()
    {
        stage = new VideoStage(new FfmpegVideoBackend(), server.Url("/clip.mp4"));
        PlayUntilSettled();
        Assert.Single(stage.Errors);
        Assert.Contains("not a public address", stage.Errors[0]);
        // The error alone could also come from a failed connection; the request count shows that
        // the server was not asked.
        Assert.Equal(0, server.Requests);
    }
}
