#:project ../src/Quibos.Game/Quibos.Game.csproj
// Writes the soundtracks of the cinema's own films as WAV files: dotnet run tools/cinema-tunes.cs -- OUT_FOLDER
using Quibos.Engine.Audio.Synthesis;
using Quibos.Game.Content.Intro;
using Quibos.Game.Scenes.Cinema.Studio;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/cinema-tunes.cs -- OUT_FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
foreach (var (_, id, _) in CinemaStudioScene.Shows)
{
    var tune = CinemaShowTunes.Render(id)!;
    var path = Path.Combine(args[0], id + ".wav");
    WavFile.Write(path, tune.Samples, SoundBuffer.SampleRate);
    Console.WriteLine($"{path}: {tune.Duration:0.00} s, peak {tune.Peak:0.00}");
}
return 0;
