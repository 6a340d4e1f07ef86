/*
 * Builds the samples of the stage tune, a loop whose last chord, A, leads back to the opening D.
 * Render goes through the bars in order, reads the chord and the melody string at the same index,
 * and adds each layer to the mix owned by one Score. Bass, kick, hats, claps and lead play in all
 * sections; the section number switches the chord stabs and the pad.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The photo studios and the runway: a catwalk groove in D major, 32 bars of 4/4 at 112 beats a minute
/// (68.6 s). Four on the floor, off-beat hats, an octave-hopping bass and brass stabs under a soft lead.
/// </summary>
public static class StageTune
{
    static readonly string[] Chords =
    [
        "D", "Bm", "G", "A", "D", "Bm", "G", "A",
        "Em", "A", "D", "Bm", "G", "A", "D", "D",
        "D", "Bm", "G", "A", "D", "Bm", "G", "A",
        "G", "A", "F#m", "Bm", "G", "A", "D", "A",
    ];

    /// <summary>
    /// Used for bars 0 to 7 and again for 16 to 23, above the same eight chords. Changing one of
    /// those chords in only one of the two places puts this tune over a different harmony there.
    /// </summary>
    static readonly string[] Verse =
    [
        "F#5:1 A5:.5 F#5:.5 r:.5 E5:.5 D5:1", "D5:.5 F#5:.5 B5:1 A5:.5 F#5:.5 D5:1",
        "B4:.5 D5:.5 G5:1 F#5:.5 E5:.5 D5:1", "E5:1.5 C#5:.5 A4:2",
        "F#5:1 A5:.5 D6:.5 r:.5 C#6:.5 A5:1", "B5:1 A5:.5 F#5:.5 D5:1 F#5:1",
        "G5:.5 F#5:.5 E5:.5 D5:.5 B4:1 D5:1", "C#5:1 E5:1 A5:2",
    ];

    /// <summary>
    /// Read by the index of the chord table, so it needs at least as many bars; each string fills 4
    /// beats, rests included.
    /// </summary>
    static readonly string[] Melody =
    [
        .. Verse,
        "G5:1.5 F#5:.5 E5:1 B4:1", "C#5:1 E5:1 A5:1.5 G5:.5", "F#5:1.5 E5:.5 D5:1 A4:1", "B4:1 D5:1 F#5:2",
        "G5:.5 A5:.5 B5:1 A5:.5 G5:.5 E5:1", "A5:.5 B5:.5 C#6:1 B5:.5 A5:.5 E5:1", "D6:2 A5:1 F#5:1", "D5:2 r:2",
        .. Verse,
        "B5:1.5 A5:.5 G5:1 D5:1", "C#6:1.5 B5:.5 A5:1 E5:1", "A5:1 F#5:1 C#6:2", "D6:1.5 C#6:.5 B5:1 F#5:1",
        "G5:.5 A5:.5 B5:.5 D6:.5 B5:1 G5:1", "A5:.5 B5:.5 C#6:.5 E6:.5 C#6:1 A5:1", "D6:1 A5:1 F#5:1 D5:1", "E5:1 C#5:1 A4:1 r:1",
    ];

    public static double[] Render()
    {
        var score = new Score(beatsPerMinute: 112, beatsPerBar: 4, bars: Chords.Length);
        var mix = score.Mix;
        var hatNoise = new Noise(31337);
        var clapNoise = new Noise(4242);
        double beat = score.BeatSeconds;

        for (int bar = 0; bar < score.Bars; bar++)
        {
            int section = bar / 8; // 0: groove, 1: lifted, 2: groove with brass, 3: full
            var (tones, root) = Note.Chord(Chords[bar]);

            // Even eighths play the root and odd ones the octave above, more softly. The gate of
            // 0.3 beat is shorter than the half-beat spacing, which keeps the notes detached.
            for (int eighth = 0; eighth < 8; eighth++)
                Voices.Bass(mix, score.At(bar, eighth * 0.5), Dsp.MidiToHz(root + (eighth % 2 == 1 ? 12 : 0)), eighth % 2 == 1 ? 0.16 : 0.24, gate: 0.3 * beat);

            for (int b = 0; b < 4; b++)
            {
                Voices.Kick(mix, score.At(bar, b), 0.42);
                Voices.Shaker(mix, score.At(bar, b + 0.5), 0.1, hatNoise);
                Voices.Shaker(mix, score.At(bar, b), 0.03, hatNoise);
            }
            StageVoices.Clap(mix, score.At(bar, 1), 0.13, clapNoise);
            StageVoices.Clap(mix, score.At(bar, 3), 0.13, clapNoise);

            // The else belongs to this if only because the loops between them hold no if of their
            // own; add braces before putting a condition inside them.
            if (section >= 2)
                foreach (var stab in new[] { 0.0, 1.5 })
                    foreach (var tone in tones)
                        StageVoices.Brass(mix, score.At(bar, stab), Dsp.MidiToHz(tone), 0.05, gate: 0.35 * beat);
            else
                foreach (var stab in new[] { 0.5, 1.5, 2.5, 3.5 })
                    foreach (var tone in tones)
                        Voices.Pluck(mix, score.At(bar, stab), Dsp.MidiToHz(tone + 12), 0.045, decay: 0.1);
            if (section is 1 or 3)
                foreach (var tone in tones)
                    Voices.Pad(mix, score.At(bar, 0), Dsp.MidiToHz(tone), 0.04, gate: 4 * beat);

            score.Phrase(bar, Melody[bar], (at, midi, beats) =>
            {
                double hz = Dsp.MidiToHz(midi);
                // Ends the note 0.06 s early so that repeated notes stay apart: a half-beat note
                // lasts 0.268 - 0.06 = 0.208 s. The floor of 0.12 s takes over only below about a
                // third of a beat.
                StageVoices.Lead(mix, at, hz, 0.2, gate: Math.Max(0.12, beats * beat - 0.06));
                Voices.Pluck(mix, at, hz, 0.1, decay: 0.25);
            });
        }
        return score.Finish();
    }
}
