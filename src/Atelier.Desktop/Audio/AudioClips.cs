using Atelier.Desktop.Window;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Decoded sounds and music streams by content path, kept across scenes so a scene switch loads
/// nothing it has played before. One-shot clips are decoded once into a Sound whose voices are
/// aliases; a looping clip is streamed from its file, never decoded whole (a minute-long tune would be
/// 20 MB in the mixer), and streams that a finished scene let go are reused.
/// Without an audio device nothing is loaded into the mixer; only clip lengths are read.
/// </summary>
internal sealed class AudioClips : IDisposable
{
    private readonly ContentFolder _content;
    private readonly IReportSink _reports;
    private readonly bool _device;
    private readonly Dictionary<string, Clip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<Music>> _freeStreams = new(StringComparer.Ordinal);
    private readonly List<Music> _allStreams = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _streamable = new(StringComparer.Ordinal);

    public AudioClips(ContentFolder content, IReportSink reports, bool device)
    {
        _content = content;
        _reports = reports;
        _device = device;
    }

    public sealed class Clip
    {
        public required float Seconds { get; init; }
        /// <summary>The decoded clip in the mixer (invalid without a device); never played itself, only through aliases.</summary>
        public Sound Sound { get; init; }
    }

    /// <summary>The decoded clip, or null (reported once) when it cannot be read.</summary>
    public Clip? Get(string path)
    {
        WindowThread.Check();
        if (_clips.TryGetValue(path, out var known)) return known;
        Clip? clip = null;
        try
        {
            var bytes = _content.ReadBytes(path);
            if (SoundHeader.Problem(path, bytes) is { } problem) { Report(path, problem); _clips[path] = null; return null; }
            var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(path), bytes);
            if (!Raylib.IsWaveValid(wave)) Report(path, "not a sound file Raylib can decode");
            else
            {
                // Raylib-cs names the frame count (samples per channel) SampleCount.
                var seconds = wave.SampleRate > 0 ? (float)wave.SampleCount / wave.SampleRate : 0f;
                var sound = _device ? Raylib.LoadSoundFromWave(wave) : default;
                Raylib.UnloadWave(wave);
                clip = new Clip { Seconds = seconds, Sound = sound };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(path, e.Message);
        }
        _clips[path] = clip;
        return clip;
    }

    /// <summary>
    /// Whether the clip can be streamed (checked once, reported once): the same checks as a clip read
    /// whole, as a pipe would block the stream's open and a lying header would mislead its decoder.
    /// </summary>
    public bool Streamable(string path)
    {
        if (_streamable.TryGetValue(path, out var known)) return known;
        string? problem;
        try { problem = _content.Problem(path, "sound") ?? SoundHeader.Problem(path, _content.ReadBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem != null) Report(path, problem);
        return _streamable[path] = problem == null;
    }

    /// <summary>A music stream of the clip, set to loop; null without a device or when it cannot be opened.</summary>
    public Music? TakeStream(string path)
    {
        WindowThread.Check();
        if (!_device || !Streamable(path)) return null;
        if (_freeStreams.TryGetValue(path, out var free) && free.Count > 0) return free.Pop();
        var music = Raylib.LoadMusicStream(_content.Resolve(path, out _)!);
        if (!Raylib.IsMusicValid(music)) { Report(path, "cannot stream it"); return null; }
        music.Looping = true;
        _allStreams.Add(music);
        return music;
    }

    /// <summary>Hands a stopped stream back for the next player of the same clip.</summary>
    public void ReturnStream(string path, Music music)
    {
        if (!_freeStreams.TryGetValue(path, out var free)) _freeStreams[path] = free = new Stack<Music>();
        free.Push(music);
    }

    private void Report(string path, string problem)
    {
        if (_reported.Add(path)) _reports.Report($"{path}: cannot play it: {problem}; it stays silent");
    }

    public void Dispose()
    {
        WindowThread.Check();
        foreach (var music in _allStreams) Raylib.UnloadMusicStream(music);
        _allStreams.Clear();
        _freeStreams.Clear();
        if (_device)
            foreach (var clip in _clips.Values)
                if (clip != null) Raylib.UnloadSound(clip.Sound);
        _clips.Clear();
    }
}
