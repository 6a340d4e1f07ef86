using System.Buffers.Binary;

namespace Atelier.Engine.Content;

/// <summary>
/// The QOA layout the long tunes use: "qoaf", the sample count, then frames of up to 5120 samples, each
/// with its channel count, rate, sample count and size. Every frame is walked, so a file cut short or
/// with a frame that lies about its size is refused before the streaming decoder reads past its end.
/// </summary>
public static class QoaHeader
{
    private const int FrameSamples = 5120;
    private const int SliceSamples = 20;

    public static string? Problem(byte[] bytes)
    {
        if (bytes.Length < 8 + 24) return "not a QOA file: shorter than its header";
        if (bytes[0] != 'q' || bytes[1] != 'o' || bytes[2] != 'a' || bytes[3] != 'f') return "not a QOA file: no \"qoaf\" header";
        var total = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
        if (total == 0) return "the sound has no samples (a QOA stream without a sample count cannot be streamed)";
        long at = 8, seen = 0;
        int channels = 0, rate = 0;
        while (seen < total)
        {
            if (at + 8 > bytes.Length) return $"the file ends after {seen} of its {total} samples";
            var header = BinaryPrimitives.ReadUInt64BigEndian(bytes.AsSpan((int)at));
            var frameChannels = (int)(header >> 56);
            var frameRate = (int)((header >> 32) & 0xffffff);
            var samples = (int)((header >> 16) & 0xffff);
            var size = (int)(header & 0xffff);
            if (frameChannels is < 1 or > 8) return $"expected 1 to 8 channels, got {frameChannels} (at byte {at})";
            if (frameRate is < 8000 or > 192000) return $"expected a sample rate from 8000 to 192000, got {frameRate} (at byte {at})";
            if (channels == 0) (channels, rate) = (frameChannels, frameRate);
            else if (frameChannels != channels || frameRate != rate) return $"a frame at byte {at} changes the channels or sample rate";
            if (samples < 1 || samples > FrameSamples || (samples < FrameSamples && seen + samples != total))
                return $"a frame at byte {at} holds {samples} samples; only the last frame may hold fewer than {FrameSamples}";
            var expected = 8 + channels * 16 + channels * 8 * ((samples + SliceSamples - 1) / SliceSamples);
            if (size != expected) return $"a frame at byte {at} says it has {size} bytes; {samples} samples of {channels} channel(s) take {expected}";
            if (at + size > bytes.Length) return $"the file ends inside the frame at byte {at}";
            at += size;
            seen += samples;
        }
        return seen == total ? null : $"the frames hold {seen} samples, the header says {total}";
    }
}
