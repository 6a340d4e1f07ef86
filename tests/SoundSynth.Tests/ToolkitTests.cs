/*
 * Checks the synthesis helpers by themselves: looping mixes, note and chord names, score bars and
 * the conversion to 16-bit samples.
 */
using SoundSynth.Recipes;
using SoundSynth.Synth;

namespace SoundSynth.Tests;

public class ToolkitTests
{
    [Theory]
    [InlineData(0)]       // starts on the loop's very first sample
    [InlineData(59000)]   // its tail runs past the end and must carry on at the start
    [InlineData(-500)]    // begins before the start, so its head belongs at the end
    public void A_looping_mix_carries_a_note_across_the_end_instead_of_cutting_it(long start)
    {
        const int loopLength = 60000;
        var loop = Mix.Loop(loopLength);
        Voices.Pad(loop, start, 220, 0.5, gate: 0.2);
        var flat = Mix.OneShot(2.0);
        Voices.Pad(flat, 0, 220, 0.5, gate: 0.2);
        Assert.True(SoundsOnlyWithin(flat, loopLength), "the test note must be shorter than the loop");

        for (int i = 0; i < loopLength; i++)
        {
            // The % operator keeps the sign of its left operand, hence the second round: start
            // -500 with i 0 gives -500, then 59500, while start 59000 with i 1000 gives 0.
            long at = ((start + i) % loopLength + loopLength) % loopLength;
            Assert.Equal(flat.Samples[i], loop.Samples[at], 12);
        }
    }

    /// <summary>
    /// Also demands a non-zero sample inside the loop, since a silent voice would let the
    /// comparison pass on zeros alone.
    /// </summary>
    static bool SoundsOnlyWithin(Mix flat, int loopLength) =>
        flat.Samples.Skip(loopLength).All(v => v == 0) && flat.Samples.Take(loopLength).Any(v => v != 0);

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("B4", 71)]
    [InlineData("D6", 86)]
    public void Note_names_give_midi_numbers(string name, int midi) => Assert.Equal(midi, Note.ToMidi(name));

    /// <summary>
    /// Tones run upwards and need not begin with the root: C is 55, 60, 64, or G, C, E. G7 keeps to
    /// three tones by leaving out its fifth, D.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 55, 60, 64 }, 48)]
    [InlineData("F#m", new[] { 57, 61, 66 }, 42)]
    [InlineData("Bb", new[] { 58, 62, 65 }, 46)]
    [InlineData("G7", new[] { 55, 59, 65 }, 43)]
    public void Chord_names_give_a_close_voicing_and_a_bass_root(string name, int[] tones, int root)
    {
        var chord = Note.Chord(name);
        Assert.Equal(tones, chord.Tones);
        Assert.Equal(root, chord.Root);
    }

    [Fact]
    public void A_bar_of_the_wrong_length_is_refused()
    {
        var score = new Score(beatsPerMinute: 120, beatsPerBar: 4, bars: 1);
        Assert.Throws<InvalidOperationException>(() => score.Phrase(0, "C5:1 D5:1 E5:1", (_, _, _) => { }));
    }

    /// <summary>
    /// The range is symmetrical: -3.0 stops at -32767, although a short could hold -32768.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.5, 16384)]
    [InlineData(-0.5, -16384)]
    [InlineData(1.0, 32767)]
    [InlineData(1.7, 32767)]    // loud input is held at full scale instead of wrapping round
    [InlineData(-3.0, -32767)]
    public void Samples_become_16_bit_values_without_wrapping(double sample, short pcm) => Assert.Equal(pcm, Wav.ToPcm(sample));
}
