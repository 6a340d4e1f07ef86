using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The makeup levels: a dreamy music box in F major, 24 bars of 4/4 at 84 beats a minute (68.6 s). Bells
/// carry the tune over rippling plucked arpeggios and a warm pad; no drums, only a soft shaker later on.
/// </summary>
public static class MakeupTune
{
    static readonly string[] Chords =
    [
        "F", "Am", "Bb", "C", "F", "Dm", "Gm", "C",
        "Bb", "C", "Am", "Dm", "Gm", "C", "F", "C",
        "Dm", "Bb", "F", "C", "Bb", "C", "F", "C",
    ];

    static readonly string[] Melody =
    [
        "A5:1.5 G5:.5 F5:1 C5:1", "E5:1.5 F5:.5 E5:1 C5:1", "D5:1 F5:1 Bb5:1.5 A5:.5", "G5:3 r:1",
        "A5:1.5 Bb5:.5 C6:1 A5:1", "F5:1.5 E5:.5 D5:2", "Bb5:1 A5:1 G5:1 D5:1", "E5:2 G5:1 r:1",
        "F5:1 D5:.5 F5:.5 Bb5:2", "C6:1 Bb5:.5 A5:.5 G5:2", "A5:1 G5:.5 F5:.5 E5:2", "F5:1 A5:1 D6:2",
        "D6:1 C6:.5 Bb5:.5 G5:2", "E5:1 G5:1 C6:1 Bb5:1", "A5:3 r:1", "G5:1 E5:1 C5:1 r:1",
        "D5:.5 F5:.5 A5:1 D6:2", "D6:1 C6:.5 Bb5:.5 F5:2", "A5:.5 C6:.5 F6:1 C6:2", "E5:1 G5:1 Bb5:1 G5:1",
        "F5:1 Bb5:1 D6:1.5 C6:.5", "C6:1 Bb5:1 G5:1 E5:1", "F5:3 r:1", "G5:1 A5:.5 G5:.5 E5:1 C5:1",
    ];

    public static double[] Render()
    {
        var score = new Score(beatsPerMinute: 84, beatsPerBar: 4, bars: Chords.Length);
        var mix = score.Mix;
        var shakerNoise = new Noise(77031);
        double beat = score.BeatSeconds;
        int[] ripple = [0, 1, 2, 3, 2, 1, 2, 1]; // root, third, fifth, octave and back, in eighths

        for (int bar = 0; bar < score.Bars; bar++)
        {
            int section = bar / 8; // 0: bells and ripples, 1: a second bell an octave up, 2: shaker and bass movement
            var (tones, root) = Note.Chord(Chords[bar]);

            foreach (var tone in tones)
                Voices.Pad(mix, score.At(bar, 0), Dsp.MidiToHz(tone), 0.05, gate: 4 * beat);
            Voices.Bass(mix, score.At(bar, 0), Dsp.MidiToHz(root), 0.26, gate: 2.2 * beat);
            if (section == 2)
                Voices.Bass(mix, score.At(bar, 2.5), Dsp.MidiToHz(root + 7), 0.14, gate: 1.2 * beat);

            int[] arpeggio = [tones[0], tones[1], tones[2], tones[0] + 12];
            for (int eighth = 0; eighth < 8; eighth++)
                Voices.Pluck(mix, score.At(bar, eighth * 0.5), Dsp.MidiToHz(arpeggio[ripple[eighth]] + 12), eighth % 2 == 0 ? 0.06 : 0.045, decay: 0.3);

            if (section == 2)
                for (int eighth = 1; eighth < 8; eighth += 2)
                    Voices.Shaker(mix, score.At(bar, eighth * 0.5), 0.05, shakerNoise);

            score.Phrase(bar, Melody[bar], (at, midi, beats) =>
            {
                double hz = Dsp.MidiToHz(midi);
                Voices.Bell(mix, at, hz, 0.22, decay: Math.Min(1.2, 0.4 + 0.35 * beats * beat));
                Voices.Pluck(mix, at, hz, 0.12, decay: 0.35);
                if (section >= 1)
                    Voices.Bell(mix, at, 2 * hz, 0.05, decay: 0.3);
            });
        }
        return score.Finish();
    }
}
