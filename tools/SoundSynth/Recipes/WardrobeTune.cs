/*
 * Builds the samples of the wardrobe tune as a loop, with a final D that leads back to G. Render
 * takes the bars in order, pairs each chord with the melody string at the same index, and adds
 * bass, chords, drums and marimba to the mix of one Score. The section number changes the layers:
 * claps join after the first eight bars, the pad plays only in the bridge and the bells only in
 * the last section.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The dress-up levels: a bouncy, playful tune in G major, 32 bars of 4/4 at 120 beats a minute (64 s).
/// A marimba skips over a root-and-fifth bass, off-beat chord stabs, claps and light hats; the third
/// section lifts into a higher bridge.
/// </summary>
public static class WardrobeTune
{
    static readonly string[] Chords =
    [
        "G", "Em", "C", "D", "G", "Em", "Am", "D",
        "G", "Em", "C", "D", "C", "D", "G", "G",
        "C", "D", "Bm", "Em", "Am", "D", "G", "D",
        "G", "Em", "C", "D", "C", "D", "G", "D",
    ];

    /// <summary>
    /// The Hop bars return at bars 0, 8 and 24, over G, Em, C, D each time, and the Climb bars at
    /// 12 and 28, over C and D. An edit to one of them is heard at each return, so it must suit
    /// those chords.
    /// </summary>
    const string Hop1 = "D5:.5 G5:.5 r:.5 B5:.5 A5:.5 G5:.5 E5:1";
    const string Hop2 = "G5:.5 E5:.5 r:.5 B4:.5 E5:1 G5:1";
    const string Hop3 = "E5:.5 G5:.5 r:.5 C6:.5 B5:.5 A5:.5 G5:1";
    const string Hop4 = "F#5:1.5 E5:.5 D5:2";
    const string Climb1 = "E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1";
    const string Climb2 = "F#5:.5 A5:.5 D6:1 C6:.5 A5:.5 F#5:1";

    /// <summary>
    /// Each string, the shared ones included, fills 4 beats, and the list must reach as far as the
    /// chord table, whose length sets the number of bars.
    /// </summary>
    static readonly string[] Melody =
    [
        Hop1, Hop2, Hop3, Hop4,
        "D5:.5 G5:.5 r:.5 B5:.5 D6:.5 B5:.5 G5:1", "E5:.5 G5:.5 B5:1 A5:.5 G5:.5 E5:1", "C5:.5 E5:.5 A5:1 G5:.5 F#5:.5 E5:1", "D5:1 F#5:1 A5:2",
        Hop1, Hop2, Hop3, Hop4,
        Climb1, Climb2, "G5:.5 F#5:.5 G5:.5 A5:.5 B5:1 D5:1", "G5:2 r:2",
        "E6:1 D6:.5 C6:.5 G5:2", "F#6:1 E6:.5 D6:.5 A5:2", "D6:1 B5:.5 A5:.5 F#5:2", "G5:1 B5:1 E6:2",
        "C6:.5 B5:.5 A5:.5 G5:.5 E5:1 A5:1", "F#5:.5 G5:.5 A5:.5 B5:.5 C6:1 A5:1", "B5:1 D6:1 G5:2", "A5:.5 B5:.5 A5:.5 F#5:.5 D5:2",
        Hop1, Hop2, Hop3, Hop4,
        Climb1, Climb2, "G5:.5 B5:.5 D6:1 B5:.5 A5:.5 G5:1", "F#5:1 A5:1 D5:1 r:1",
    ];

    public static double[] Render()
    {
        var score = new Score(beatsPerMinute: 120, beatsPerBar: 4, bars: Chords.Length);
        var mix = score.Mix;
        // Hats and claps have a generator each, made once before the loop: made inside it, the
        // same seed would start the same noise again in each bar.
        var hatNoise = new Noise(5150);
        var clapNoise = new Noise(8123);
        double beat = score.BeatSeconds;

        for (int bar = 0; bar < score.Bars; bar++)
        {
            int section = bar / 8; // 0: light, 1: full, 2: bridge with pad, 3: full with sparkle
            var (tones, root) = Note.Chord(Chords[bar]);

            Voices.Bass(mix, score.At(bar, 0), Dsp.MidiToHz(root), 0.3, gate: 0.7 * beat);
            // The fifth comes half a beat ahead of beat 2 and is struck again on it; the octave at
            // 3.5 likewise leads into the next bar's root.
            Voices.Bass(mix, score.At(bar, 1.5), Dsp.MidiToHz(root + 7), 0.16, gate: 0.3 * beat);
            Voices.Bass(mix, score.At(bar, 2), Dsp.MidiToHz(root + 7), 0.24, gate: 0.7 * beat);
            Voices.Bass(mix, score.At(bar, 3.5), Dsp.MidiToHz(root + 12), 0.14, gate: 0.3 * beat);

            // The stabs fall between the beats, clear of the kick on 0 and 2 and the claps on 1
            // and 3.
            foreach (var stab in new[] { 0.5, 1.5, 2.5, 3.5 })
                foreach (var tone in tones)
                    Voices.Pluck(mix, score.At(bar, stab), Dsp.MidiToHz(tone + 12), section == 0 ? 0.04 : 0.055, decay: 0.12);
            if (section == 2)
                foreach (var tone in tones)
                    Voices.Pad(mix, score.At(bar, 0), Dsp.MidiToHz(tone), 0.045, gate: 4 * beat);

            Voices.Kick(mix, score.At(bar, 0), 0.38);
            Voices.Kick(mix, score.At(bar, 2), 0.3);
            if (section > 0)
            {
                StageVoices.Clap(mix, score.At(bar, 1), 0.12, clapNoise);
                StageVoices.Clap(mix, score.At(bar, 3), 0.12, clapNoise);
            }
            for (int eighth = 0; eighth < 8; eighth++)
                Voices.Shaker(mix, score.At(bar, eighth * 0.5), eighth % 2 == 1 ? 0.08 : 0.035, hatNoise);

            score.Phrase(bar, Melody[bar], (at, midi, beats) =>
            {
                double hz = Dsp.MidiToHz(midi);
                // Scales with beats, not seconds, so a new tempo leaves it alone: half a beat
                // gives 0.24, one beat 0.30 and two beats 0.42.
                StageVoices.Marimba(mix, at, hz, 0.32, decay: Math.Min(0.5, 0.18 + 0.12 * beats));
                if (section == 3)
                    Voices.Bell(mix, at, 2 * hz, 0.04, decay: 0.25);
            });
        }
        return score.Finish();
    }
}
