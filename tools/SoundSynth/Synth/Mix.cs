namespace SoundSynth.Synth;

/// <summary>
/// A mono buffer that voices add into. A looping mix is circular: whatever sounds past the end
/// carries on from the start, so the loop's seam joins like any other moment of the tune.
/// A one-shot mix drops what falls outside it.
/// </summary>
public sealed class Mix
{
    readonly bool loop;

    Mix(int length, bool loop)
    {
        Samples = new double[length];
        this.loop = loop;
    }

    public static Mix Loop(int length) => new(length, loop: true);

    public static Mix OneShot(double seconds) => new(Dsp.Samples(seconds), loop: false);

    public double[] Samples { get; }

    public int Length => Samples.Length;

    public void Add(long index, double value)
    {
        if (loop)
        {
            index %= Length;
            if (index < 0) index += Length;
        }
        else if (index < 0 || index >= Length)
        {
            return;
        }
        Samples[index] += value;
    }
}
