using System.Globalization;
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// A gentle pastel waltz in C major, 16 bars at 100 beats a minute (28.8 s), in four sections
/// that add and swap layers. It is rendered into a circular mix so it loops without a seam.
/// </summary>
public static class Music
{
    public const int BeatsPerMinute = 100;
    public const int BeatsPerBar = 3;
    public const int Bars = 16;
    public const int SamplesPerBeat = Dsp.SampleRate * 60 / BeatsPerMinute; // exact: 26460
    public const int SamplesPerBar = SamplesPerBeat * BeatsPerBar;
    public const int Length = SamplesPerBar * Bars;

    const double BeatSeconds = 60.0 / BeatsPerMinute;

    // One chord per bar. The last bar is G so the loop leans back into C.
    static readonly string[] Chords =
    [
        "C", "Am", "F", "G",
        "C", "Am", "Dm", "G",
        "F", "G", "Em", "Am",
        "Dm", "G", "C", "G",
    ];

    // Close voicings around middle C for the pad and the off-beat chords, and a bass root.
    static readonly Dictionary<string, (int[] Tones, int Root)> ChordNotes = new()
    {
        ["C"] = ([55, 60, 64], 48),
        ["Am"] = ([57, 60, 64], 45),
        ["F"] = ([57, 60, 65], 41),
        ["G"] = ([55, 59, 62], 43),
        ["Dm"] = ([57, 62, 65], 38),
        ["Em"] = ([55, 59, 64], 40),
    };

    // The tune, one bar a line: note name and octave, colon, length in beats; "r" is a rest.
    static readonly string[] Melody =
    [
        "G4:1 E5:1 D5:.5 C5:.5", "E5:2 C5:1", "A4:1 C5:1 F5:1", "D5:2 G4:1",
        "G4:1 E5:1 G5:1", "A5:1.5 G5:.5 E5:1", "F5:1 E5:1 D5:1", "D5:1.5 B4:.5 G4:1",
        "A5:.5 G5:.5 F5:.5 A5:.5 C6:1", "B5:.5 A5:.5 G5:.5 B5:.5 D6:1", "G5:1.5 E5:.5 B4:1", "C5:1 E5:1 A5:1",
        "F5:1 A5:1 F5:.5 E5:.5", "D5:1 G5:1 F5:1", "E5:1 D5:1 C5:1", "B4:1 D5:1 r:1",
    ];

    public static double[] Render()
    {
        var mix = Mix.Loop(Length);
        var shakerNoise = new Noise(20240611);

        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 4; // 0: intro texture, 1: fuller, 2: bridge with arpeggios, 3: return
            long barStart = (long)bar * SamplesPerBar;
            var (tones, root) = ChordNotes[Chords[bar]];

            foreach (var tone in tones)
                Voices.Pad(mix, barStart, Dsp.MidiToHz(tone), 0.055, gate: 3 * BeatSeconds);

            Voices.Bass(mix, barStart, Dsp.MidiToHz(root), 0.32, gate: 1.3 * BeatSeconds);
            if (section == 2)
                Voices.Bass(mix, barStart + 2 * SamplesPerBeat, Dsp.MidiToHz(root + 7), 0.18, gate: 0.7 * BeatSeconds);

            if (section is 1 or 3)
                foreach (var beat in new[] { 1, 2 })
                    foreach (var tone in tones)
                        Voices.Pluck(mix, barStart + beat * SamplesPerBeat, Dsp.MidiToHz(tone), 0.07, decay: 0.22);

            if (section == 2)
            {
                int[] pattern = [0, 1, 2, 1, 2, 1];
                for (int eighth = 0; eighth < 6; eighth++)
                    Voices.Pluck(mix, barStart + eighth * SamplesPerBeat / 2,
                        Dsp.MidiToHz(tones[pattern[eighth]] + 12), 0.075, decay: 0.2);
            }

            if (section > 0)
                Voices.Kick(mix, barStart, 0.4);

            double[] shakerAccents = section == 0 ? [0, 0, 0.7, 0, 0.7, 0] : [0.35, 0.25, 0.7, 0.25, 0.7, 0.3];
            for (int eighth = 0; eighth < 6; eighth++)
                if (shakerAccents[eighth] > 0)
                    Voices.Shaker(mix, barStart + eighth * SamplesPerBeat / 2, 0.09 * shakerAccents[eighth], shakerNoise);

            double beatInBar = 0;
            foreach (var (midi, beats) in ParseBar(Melody[bar]))
            {
                long at = barStart + (long)Math.Round(beatInBar * SamplesPerBeat);
                if (midi is int note)
                {
                    double hz = Dsp.MidiToHz(note);
                    Voices.Pluck(mix, at, hz, 0.36, decay: Math.Min(0.9, 0.3 + 0.3 * beats * BeatSeconds * 1.6));
                    if (section == 1)
                        Voices.Bell(mix, at, 2 * hz, 0.05, decay: 0.35);
                }
                beatInBar += beats;
            }
            if (Math.Abs(beatInBar - BeatsPerBar) > 1e-9)
                throw new InvalidOperationException($"melody bar {bar + 1} lasts {beatInBar} beats, not {BeatsPerBar}");
        }

        return Dsp.NormalizePeak(mix.Samples, -6.0);
    }

    static IEnumerable<(int? Midi, double Beats)> ParseBar(string bar)
    {
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            double beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            yield return (parts[0] == "r" ? null : NoteToMidi(parts[0]), beats);
        }
    }

    /// <summary>"C4" is 60; sharps and flats are written "F#4" and "Bb3".</summary>
    public static int NoteToMidi(string name)
    {
        int semitone = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        if (semitone < 0) throw new FormatException($"bad note name '{name}'");
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
