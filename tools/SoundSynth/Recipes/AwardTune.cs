/*
 * Builds the samples of the award tune from two tables that hold one chord name and one melody
 * string for each bar. Render walks the bars once and layers brass, bass, drums and tune into the
 * mix of a single Score, which also turns a bar and beat into a position. A section number derived
 * from the bar decides which layers sound. SoundBank lists the result as a loop, so the last bar
 * has to lead back into the first.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The award stage and the final screen: a bright little fanfare in B-flat major, 28 bars of 4/4 at 105
/// beats a minute (64 s). Brass chords and toms under a bell-and-pluck tune, a snare on two and four,
/// glockenspiel sparkles in the bridge.
/// </summary>
public static class AwardTune
{
    /// <summary>
    /// The number of entries sets the length of the tune, so a chord added here needs a melody bar
    /// too. The closing F is the dominant of B-flat and pulls the loop back to bar 0.
    /// </summary>
    static readonly string[] Chords =
    [
        "Bb", "F", "Gm", "Eb", "Bb", "F", "Eb", "F",
        "Bb", "F", "Gm", "Eb", "Cm", "F", "Bb", "Bb",
        "Eb", "F", "Dm", "Gm", "Cm", "F", "Bb", "Bb",
        "Eb", "F", "Bb", "F",
    ];

    /// <summary>
    /// Spliced in at bars 0 and 8, over the same chords Bb, F, Gm, Eb both times; a changed note
    /// has to fit both places.
    /// </summary>
    static readonly string[] Call =
    [
        "F5:.5 F5:.5 Bb5:1 D6:1.5 C6:.5", "C6:1 A5:1 F5:2", "G5:.5 A5:.5 Bb5:1 D6:1 G5:1", "Eb6:1.5 D6:.5 C6:1 Bb5:1",
    ];

    static readonly string[] Melody =
    [
        .. Call,
        "D6:1 Bb5:.5 D6:.5 F6:2", "Eb6:1 D6:.5 C6:.5 A5:2", "Bb5:1 G5:1 Eb5:1 G5:1", "A5:1 C6:1 F5:2",
        .. Call,
        "Eb6:1 D6:.5 C6:.5 G5:1 Eb5:1", "F5:.5 G5:.5 A5:.5 C6:.5 F6:1 Eb6:1", "D6:3 r:1", "Bb5:.5 D6:.5 F6:1 r:2",
        "G5:1 Bb5:1 Eb6:1.5 D6:.5", "C6:1 A5:1 F5:1.5 G5:.5", "A5:1 F5:1 D5:1 F5:1", "G5:1.5 A5:.5 Bb5:2",
        "C6:1 Eb6:1 G5:1.5 A5:.5", "Bb5:.5 C6:.5 D6:.5 C6:.5 A5:2", "Bb5:1 F5:1 D5:1 F5:1", "Bb5:2 r:2",
        "G5:.5 Bb5:.5 Eb6:1 G6:2", "F6:.5 Eb6:.5 D6:.5 C6:.5 A5:2", "Bb5:1 D6:1 F6:2", "C6:1 A5:1 F5:1 r:1",
    ];

    public static double[] Render()
    {
        var score = new Score(beatsPerMinute: 105, beatsPerBar: 4, bars: Chords.Length);
        var mix = score.Mix;
        var snareNoise = new Noise(1812);
        var hatNoise = new Noise(2718);
        double beat = score.BeatSeconds;

        for (int bar = 0; bar < score.Bars; bar++)
        {
            // Integer division gives three sections of eight bars and leaves bars 24 to 27 as a
            // shorter section 3.
            int section = Math.Min(3, bar / 8); // 0: fanfare, 1: fuller, 2: bridge with sparkles, 3: closing call
            var (tones, root) = Note.Chord(Chords[bar]);

            foreach (var tone in tones)
            {
                StageVoices.Brass(mix, score.At(bar, 0), Dsp.MidiToHz(tone), 0.06, gate: 1.4 * beat);
                StageVoices.Brass(mix, score.At(bar, 2.5), Dsp.MidiToHz(tone), 0.045, gate: 0.4 * beat);
                if (section != 2)
                    Voices.Pad(mix, score.At(bar, 0), Dsp.MidiToHz(tone), 0.03, gate: 4 * beat);
            }
            Voices.Bass(mix, score.At(bar, 0), Dsp.MidiToHz(root), 0.3, gate: 1.4 * beat);
            Voices.Bass(mix, score.At(bar, 2), Dsp.MidiToHz(root + 7), 0.22, gate: 0.9 * beat);
            Voices.Bass(mix, score.At(bar, 3), Dsp.MidiToHz(root + 12), 0.16, gate: 0.4 * beat);

            StageVoices.Tom(mix, score.At(bar, 0), Dsp.MidiToHz(root + 12), 0.3);
            StageVoices.Tom(mix, score.At(bar, 2), Dsp.MidiToHz(root + 19), 0.2);
            if (section > 0)
            {
                StageVoices.Snare(mix, score.At(bar, 1), 0.12, snareNoise);
                StageVoices.Snare(mix, score.At(bar, 3), 0.12, snareNoise);
                // Bars 11, 15, 19, 23 and 27 end in a roll: after the hit on beat 3, three softer
                // ones fill the remaining sixteenths and lead into the next bar.
                if (bar % 4 == 3)
                    foreach (var roll in new[] { 3.25, 3.5, 3.75 })
                        StageVoices.Snare(mix, score.At(bar, roll), 0.06, snareNoise);
            }
            for (int eighth = 0; eighth < 8; eighth++)
                Voices.Shaker(mix, score.At(bar, eighth * 0.5), eighth % 2 == 1 ? 0.06 : 0.03, hatNoise);

            if (section == 2)
            {
                int[] sparkle = [tones[0] + 24, tones[1] + 24, tones[2] + 24, tones[1] + 24];
                for (int eighth = 0; eighth < 8; eighth++)
                    Voices.Bell(mix, score.At(bar, eighth * 0.5), Dsp.MidiToHz(sparkle[eighth % 4]), 0.035, decay: 0.25);
            }

            score.Phrase(bar, Melody[bar], (at, midi, beats) =>
            {
                double hz = Dsp.MidiToHz(midi);
                // Longer notes ring longer: one beat is 0.571 s, which gives 0.25 + 0.3 * 0.571 =
                // 0.42, and the three-beat D6 gets 0.76, just under the cap.
                Voices.Pluck(mix, at, hz, 0.3, decay: Math.Min(0.8, 0.25 + 0.3 * beats * beat));
                Voices.Bell(mix, at, hz, section == 1 || section == 3 ? 0.12 : 0.08, decay: 0.4);
            });
        }
        return score.Finish();
    }
}
