using System.Globalization;

namespace SoundSynth.Synth;

/// <summary>
/// A tune's timeline: a whole number of bars at a tempo whose beat is a whole number of samples, over a
/// circular mix, so the last bar leads straight back into the first with no seam.
/// </summary>
public sealed class Score
{
    public Score(int beatsPerMinute, int beatsPerBar, int bars)
    {
        if (Dsp.SampleRate * 60 % beatsPerMinute != 0)
            throw new ArgumentException($"{beatsPerMinute} beats a minute is not a whole number of samples a beat");
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        SamplesPerBeat = Dsp.SampleRate * 60 / beatsPerMinute;
        BeatSeconds = 60.0 / beatsPerMinute;
        Mix = Mix.Loop(SamplesPerBeat * beatsPerBar * bars);
    }

    public int BeatsPerBar { get; }
    public int Bars { get; }
    public int SamplesPerBeat { get; }
    public int SamplesPerBar => SamplesPerBeat * BeatsPerBar;
    public double BeatSeconds { get; }
    public Mix Mix { get; }

    public long At(int bar, double beat) => (long)bar * SamplesPerBar + (long)Math.Round(beat * SamplesPerBeat);

    /// <summary>
    /// Plays one bar of a tune written "note:beats" ("E5:1.5 r:.5 ..."; "r" rests), calling
    /// <paramref name="play"/> with each note's start, MIDI number and length in beats.
    /// </summary>
    public void Phrase(int bar, string notes, Action<long, int, double> play)
    {
        double beat = 0;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            double beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r") play(At(bar, beat), Note.ToMidi(parts[0]), beats);
            beat += beats;
        }
        if (Math.Abs(beat - BeatsPerBar) > 1e-9)
            throw new InvalidOperationException($"bar {bar + 1} \"{notes}\" lasts {beat} beats, not {BeatsPerBar}");
    }

    public double[] Finish(double peakDb = -6.0) => Dsp.NormalizePeak(Mix.Samples, peakDb);
}

public static class Note
{
    /// <summary>"C4" is 60; sharps and flats are written "F#4" and "Bb3".</summary>
    public static int ToMidi(string name)
    {
        int i = 1;
        int semitone = PitchClass(name, ref i);
        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    static int PitchClass(string name, ref int i)
    {
        int semitone = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        if (semitone < 0) throw new FormatException($"bad note name '{name}'");
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        return (semitone + 12) % 12;
    }

    /// <summary>
    /// A chord name ("C", "F#m", "Bb", "G7") as a close voicing between G3 and F#4 and a bass root
    /// between D2 and C#3.
    /// </summary>
    public static (int[] Tones, int Root) Chord(string name)
    {
        int i = 1;
        int pc = PitchClass(name, ref i);
        var quality = name[i..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 10],
            _ => throw new FormatException($"bad chord name '{name}'"),
        };
        var tones = intervals.Select(x => 55 + ((pc + x - 55) % 12 + 12) % 12).Order().ToArray();
        int root = 38 + ((pc - 38) % 12 + 12) % 12;
        return (tones, root);
    }
}
