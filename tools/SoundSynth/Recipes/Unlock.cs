using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A rising chime of four bell notes, C E G C, for an unlocked item (0.8 s).</summary>
public static class Unlock
{
    public static double[] Render()
    {
        var mix = Mix.OneShot(0.8);
        (string Note, double At, double Gain, double Decay)[] notes =
            [("C6", 0.0, 0.8, 0.16), ("E6", 0.085, 0.85, 0.16), ("G6", 0.17, 0.9, 0.18), ("C7", 0.255, 1.0, 0.24)];
        foreach (var (note, at, gain, decay) in notes)
        {
            double hz = Dsp.MidiToHz(Note.ToMidi(note));
            Voices.Bell(mix, Dsp.Samples(at), hz, gain, decay);
            Voices.Bell(mix, Dsp.Samples(at), hz * 1.003, 0.25 * gain, decay * 1.5); // a faint shimmer
        }
        return Dsp.NormalizePeak(Dsp.FadeEdges(mix.Samples, 0.0005, 0.12), -4.0);
    }
}
