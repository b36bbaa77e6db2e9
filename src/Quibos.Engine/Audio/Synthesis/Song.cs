namespace Quibos.Engine.Audio.Synthesis;

/// <summary>
/// A short looping piece written as step patterns at a tempo: melodies, chords and drums, mixed into one seamless loop.
/// </summary>
/// <remarks>
/// A pattern is one token per step, separated by spaces: a note ("C5", "F#4") or chord ("Am", "G7") starts,
/// "-" holds the previous one a step longer, "." is a rest, and "|" only marks bars for the reader.
/// Drum tokens are symbols of <see cref="Drums.Play"/>, several at once allowed ("KH").
/// A pattern shorter than the song repeats.
/// </remarks>
public sealed class Song
{
    readonly List<Action<SoundBuffer>> tracks = new();

    public Song(float tempo, int bars, int beatsPerBar = 4, int stepsPerBeat = 2)
    {
        if (tempo <= 0f || bars <= 0 || beatsPerBar <= 0 || stepsPerBeat <= 0) throw new ArgumentOutOfRangeException(nameof(tempo));
        Tempo = tempo;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
    }

    public float Tempo { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public int StepsPerBeat { get; }
    public int Steps => Bars * BeatsPerBar * StepsPerBeat;
    public float StepSeconds => 60f / (Tempo * StepsPerBeat);
    public float Duration => Steps * StepSeconds;

    /// <summary>A line of single notes. <paramref name="gate"/> is the fraction of its steps a note is held.</summary>
    public Song Melody(Instrument instrument, string pattern, float gain = 1f, int transpose = 0, float gate = 0.85f)
    {
        var events = Parse(pattern);
        tracks.Add(buffer =>
        {
            foreach (var e in events)
            {
                float frequency = Notes.FromMidi(Notes.Midi(e.Token) + transpose);
                instrument(buffer, frequency, e.Step * StepSeconds, e.Length * StepSeconds * gate, gain);
            }
        });
        return this;
    }

    /// <summary>Chords by name, voiced close around <paramref name="centre"/> (a MIDI note).</summary>
    public Song Chords(Instrument instrument, string pattern, float gain = 1f, int centre = 64, float gate = 0.85f)
    {
        var events = Parse(pattern);
        tracks.Add(buffer =>
        {
            foreach (var e in events)
            {
                var frequencies = Notes.Chord(e.Token, centre);
                float voiceGain = gain / MathF.Sqrt(frequencies.Length);
                foreach (float f in frequencies)
                    instrument(buffer, f, e.Step * StepSeconds, e.Length * StepSeconds * gate, voiceGain);
            }
        });
        return this;
    }

    public Song Drums(string pattern, float gain = 1f)
    {
        var events = Parse(pattern);
        tracks.Add(buffer =>
        {
            foreach (var e in events)
                foreach (char symbol in e.Token)
                    if (!Synthesis.Drums.Play(symbol, buffer, e.Step * StepSeconds, gain))
                        throw new FormatException($"Unknown drum symbol '{symbol}' in \"{e.Token}\".");
        });
        return this;
    }

    /// <summary>Any other layer, drawn straight onto the loop (it wraps at the end).</summary>
    public Song Layer(Action<SoundBuffer, Song> draw)
    {
        tracks.Add(buffer => draw(buffer, this));
        return this;
    }

    /// <summary>
    /// Mixes every track into one loop, its rare peaks held down (<see cref="SoundBuffer.Limit"/> at <paramref name="limit"/>;
    /// 1 for none), normalised. Whatever rings past the end is folded onto the start, so the seam is continuous as it
    /// is: easing the ends to silence would make the loop drop out once a cycle.
    /// </summary>
    public SoundBuffer Render(float peak = SoundBuffer.DefaultPeak, float limit = 0.6f)
    {
        var buffer = new SoundBuffer(Duration, wraps: true);
        foreach (var track in tracks) track(buffer);
        buffer.RemoveDc();
        if (limit < 1f) buffer.Limit(limit);
        return buffer.Normalise(peak);
    }

    static readonly char[] Separators = { ' ', '\t', '\r', '\n', '|' };

    readonly record struct Event(int Step, int Length, string Token);

    List<Event> Parse(string pattern)
    {
        var tokens = new List<string>(pattern.Split(Separators, StringSplitOptions.RemoveEmptyEntries));
        var events = new List<Event>();
        if (tokens.Count == 0) return events;
        int open = -1;
        for (int step = 0; step < Steps; step++)
        {
            string token = tokens[step % tokens.Count];
            if (token == "-")
            {
                if (open >= 0) events[open] = events[open] with { Length = events[open].Length + 1 };
            }
            else if (token == ".") open = -1;
            else
            {
                events.Add(new Event(step, 1, token));
                open = events.Count - 1;
            }
        }
        return events;
    }
}
