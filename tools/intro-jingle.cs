#:project ../src/Quibos.Game/Quibos.Game.csproj
// Writes the intro sting's jingle as a WAV file: dotnet run tools/intro-jingle.cs -- OUT.wav
using Quibos.Engine.Audio.Synthesis;
using Quibos.Game.Content.Intro;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/intro-jingle.cs -- OUT.wav");
    return 2;
}
var jingle = IntroJingle.Render();
WavFile.Write(args[0], jingle.Samples, SoundBuffer.SampleRate);
Console.WriteLine($"{args[0]}: {jingle.Duration:0.00} s, peak {jingle.Peak:0.00}");
return 0;
