/*
 * Builds small QOA files in memory and checks which ones QoaHeader.Problem accepts. The Qoa helper
 * writes well-formed frames unless a case makes it lie about a size or cut the end off. A null
 * problem means the file must pass; otherwise the text must occur in the answer.
 */
using System.Buffers.Binary;
using Atelier.Engine.Content;

namespace Atelier.Engine.Tests;

/// <summary>QOA tunes a streaming decoder must never see: each is refused by its frames, none throws.</summary>
public class QoaHeaderTests
{
    // A mono QOA file: the header's sample count, then one frame per entry (its samples, and the size it claims).
    private static byte[] Qoa(uint total, int rate = 44100, int channels = 1, int cut = 0, params (int Samples, int? Size)[] frames)
    {
        using var s = new MemoryStream();
        var eight = new byte[8];
        "qoaf"u8.CopyTo(eight);
        BinaryPrimitives.WriteUInt32BigEndian(eight.AsSpan(4), total);
        s.Write(eight);
        foreach (var (samples, size) in frames)
        {
            // Samples go in slices of 20, rounded up, at 8 bytes a slice and channel, after an
            // 8-byte header and 16 bytes a channel. For 100 mono samples that is 8 + 16 + 5 * 8 =
            // 64.
            var slices = (samples + 19) / 20;
            var real = 8 + 16 * channels + 8 * channels * slices;
            // From the top: 8 bits of channels, 24 of rate, 16 of samples, 16 of frame size. A
            // given size changes only this claim, not the bytes written.
            BinaryPrimitives.WriteUInt64BigEndian(eight, ((ulong)(uint)channels << 56) | ((ulong)(uint)rate << 32) | ((ulong)(uint)samples << 16) | (uint)(size ?? real));
            s.Write(eight);
            s.Write(new byte[real - 8]);
        }
        return s.ToArray()[..^cut];
    }

    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "one-frame", Qoa(100, frames: [(100, null)]), null },
        { "two-frames", Qoa(5200, frames: [(5120, null), (80, null)]), null },
        { "not-qoa", [.. "RIFF"u8, .. new byte[40]], "no \"qoaf\" header" },
        { "no-samples", Qoa(0, frames: [(20, null)]), "the sound has no samples" },
        { "cut-short", Qoa(100, cut: 8, frames: [(100, null)]), "the file ends inside the frame at byte 8" },
        { "missing-frame", Qoa(5200, frames: [(5120, null)]), "the file ends after 5120 of its 5200 samples" },
        { "size-lies", Qoa(100, frames: [(100, 40)]), "says it has 40 bytes; 100 samples of 1 channel(s) take 64" },
        { "short-middle-frame", Qoa(200, frames: [(100, null), (100, null)]), "only the last frame may hold fewer than 5120" },
        { "rate-zero", Qoa(100, rate: 0, frames: [(100, null)]), "expected a sample rate from 8000 to 192000, got 0" },
        { "nine-channels", Qoa(20, channels: 9, frames: [(20, null)]), "expected 1 to 8 channels, got 9" },
        { "too-many-in-frame", Qoa(6000, frames: [(6000, null)]), "holds 6000 samples" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_whole_consistent_frames_pass(string name, byte[] qoa, string? problem)
    {
        var found = QoaHeader.Problem(qoa);

        if (problem == null) Assert.True(found == null, $"{name}: {found}");
        else Assert.Contains(problem, found);
    }

    /// <summary>
    /// The 64 zero bytes have neither header, so the message shows which check ran.
    /// </summary>
    [Theory]
    [InlineData("sounds/tune.qoa", "no \"qoaf\" header")]
    [InlineData("sounds/tune.wav", "no RIFF/WAVE header")]
    public void The_kind_of_check_follows_the_file_name(string path, string problem) =>
        Assert.Contains(problem, SoundHeader.Problem(path, new byte[64]));
}
