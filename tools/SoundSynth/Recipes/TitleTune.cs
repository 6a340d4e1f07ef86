/*
 * Builds the samples of the title waltz, which loops from its closing G back to the opening C. For
 * each bar, Render looks up the chord and the melody string under one index and adds the
 * accompaniment, then the tune, to the mix of a shared Score. The section number, one for each
 * eight bars, selects the layers.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The title and the level menu: a gentle pastel waltz in C major, 32 bars at 90 beats a minute (64 s), in
/// four sections of eight bars that add and swap layers: a light start, bells over the tune, an arpeggio
/// bridge and a full return.
/// </summary>
public static class TitleTune
{
    /// <summary>
    /// The first sixteen chords, like the first sixteen melody bars, match those in Music, but they
    /// are separate copies: an edit here does not reach that table.
    /// </summary>
    static readonly string[] Chords =
    [
        "C", "Am", "F", "G", "C", "Am", "Dm", "G",
        "F", "G", "Em", "Am", "Dm", "G", "C", "G",
        "F", "G", "Em", "Am", "Dm", "G", "C", "C",
        "F", "G", "Em", "Am", "Dm", "G", "C", "G",
    ];

    /// <summary>
    /// Each string adds up to 3 beats, and there is one for each chord.
    /// </summary>
    static readonly string[] Melody =
    [
        "G4:1 E5:1 D5:.5 C5:.5", "E5:2 C5:1", "A4:1 C5:1 F5:1", "D5:2 G4:1",
        "G4:1 E5:1 G5:1", "A5:1.5 G5:.5 E5:1", "F5:1 E5:1 D5:1", "D5:1.5 B4:.5 G4:1",
        "A5:.5 G5:.5 F5:.5 A5:.5 C6:1", "B5:.5 A5:.5 G5:.5 B5:.5 D6:1", "G5:1.5 E5:.5 B4:1", "C5:1 E5:1 A5:1",
        "F5:1 A5:1 F5:.5 E5:.5", "D5:1 G5:1 F5:1", "E5:1 D5:1 C5:1", "B4:1 D5:1 r:1",
        "A5:1 G5:1 F5:1", "D5:2 B4:1", "E5:1 G5:1 B5:1", "A5:2 E5:1",
        "F5:1 A5:1 D6:1", "B5:1.5 A5:.5 G5:1", "E5:1 G5:1 C6:1", "C6:2 r:1",
        "C6:1 A5:1 F5:1", "B5:1 G5:1 D5:1", "G5:1.5 F5:.5 E5:1", "C5:1 E5:1 A5:1",
        "F5:.5 E5:.5 D5:1 F5:1", "B4:1 D5:1 G5:1", "E5:1 D5:1 C5:1", "D5:1 B4:1 r:1",
    ];

    public static double[] Render()
    {
        var score = new Score(beatsPerMinute: 90, beatsPerBar: 3, bars: Chords.Length);
        var mix = score.Mix;
        var shakerNoise = new Noise(20240611);
        double beat = score.BeatSeconds;

        for (int bar = 0; bar < score.Bars; bar++)
        {
            int section = bar / 8;
            var (tones, root) = Note.Chord(Chords[bar]);

            foreach (var tone in tones)
                Voices.Pad(mix, score.At(bar, 0), Dsp.MidiToHz(tone), 0.055, gate: 3 * beat);

            Voices.Bass(mix, score.At(bar, 0), Dsp.MidiToHz(root), 0.32, gate: 1.3 * beat);
            if (section == 2)
                Voices.Bass(mix, score.At(bar, 2), Dsp.MidiToHz(root + 7), 0.18, gate: 0.7 * beat);

            if (section is 1 or 3)
                foreach (var b in new[] { 1, 2 })
                    foreach (var tone in tones)
                        Voices.Pluck(mix, score.At(bar, b), Dsp.MidiToHz(tone), 0.07, decay: 0.22);

            if (section == 2)
            {
                // Indexes into the chord tones, one for each eighth of the 3/4 bar, so a chord
                // needs three tones; adding 12 lifts the figure an octave above the pad.
                int[] pattern = [0, 1, 2, 1, 2, 1];
                for (int eighth = 0; eighth < 6; eighth++)
                    Voices.Pluck(mix, score.At(bar, eighth * 0.5), Dsp.MidiToHz(tones[pattern[eighth]] + 12), 0.075, decay: 0.2);
            }

            if (section > 0)
                Voices.Kick(mix, score.At(bar, 0), 0.4);

            // One factor for each eighth. In section 0 only the second and third beats sound, at
            // 0.09 * 0.7 = 0.063; the zeros skip the call altogether.
            double[] shakerAccents = section == 0 ? [0, 0, 0.7, 0, 0.7, 0] : [0.35, 0.25, 0.7, 0.25, 0.7, 0.3];
            for (int eighth = 0; eighth < 6; eighth++)
                if (shakerAccents[eighth] > 0)
                    Voices.Shaker(mix, score.At(bar, eighth * 0.5), 0.09 * shakerAccents[eighth], shakerNoise);

            score.Phrase(bar, Melody[bar], (at, midi, beats) =>
            {
                double hz = Dsp.MidiToHz(midi);
                // At 90 beats a minute this adds 0.32 for each beat: a one-beat note gets 0.62,
                // while a two-beat note would get 0.94 and is held to 0.9.
                Voices.Pluck(mix, at, hz, 0.36, decay: Math.Min(0.9, 0.3 + 0.3 * beats * beat * 1.6));
                if (section is 1 or 3)
                    Voices.Bell(mix, at, 2 * hz, 0.05, decay: 0.35);
            });
        }
        return score.Finish();
    }
}
