using Atelier.Desktop.Window;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Sound output through Raylib. It is made with the game, on any thread, and opened on the window's
/// thread once the window is there (<see cref="Open"/>); players made before then sound from then
/// on. When no audio device opens, the game runs silent: players keep their state as if they
/// sounded, and one notice goes to stderr.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly List<RaylibAudioPlayer> _players = new();
    private readonly ContentFolder _content;
    private readonly IReportSink _reports;
    private AudioClips? _clips;

    public RaylibAudio(ContentFolder content, IReportSink reports)
    {
        _content = content;
        _reports = reports;
    }

    public bool HasDevice { get; private set; }

    /// <summary>Opens the sound device (on the window's thread); a second call does nothing.</summary>
    public void Open()
    {
        if (_clips != null) return;
        WindowThread.Check();
        AlsaMessages.Silence();
        // Raylib's own warning about the device is replaced by the one notice below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        HasDevice = Raylib.IsAudioDeviceReady();
        if (!HasDevice) Console.Error.WriteLine("no audio device could be opened; the game runs without sound");
        _clips = new AudioClips(_content, _reports, HasDevice);
        foreach (var p in _players) p.Open(_clips, HasDevice);
    }

    public IAudioPlayer CreatePlayer()
    {
        var player = new RaylibAudioPlayer();
        if (_clips != null) player.Open(_clips, HasDevice);
        _players.Add(player);
        return player;
    }

    public void Update(float deltaTime)
    {
        WindowThread.Check();
        foreach (var p in _players) p.Update(deltaTime);
    }

    public void StopAll()
    {
        foreach (var p in _players) p.End();
        _players.Clear();
    }

    public void Dispose()
    {
        StopAll();
        _clips?.Dispose();
        if (HasDevice) Raylib.CloseAudioDevice();
    }
}
