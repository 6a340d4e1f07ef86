using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Sound output through Raylib. When no audio device opens, the game runs silent: players keep their
/// state as if they sounded, and one notice goes to stderr.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly List<RaylibAudioPlayer> _players = new();
    private readonly AudioClips _clips;

    public RaylibAudio(ContentFolder content, IReportSink reports)
    {
        AlsaMessages.Silence();
        // Raylib's own warning about the device is replaced by the one notice below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        HasDevice = Raylib.IsAudioDeviceReady();
        if (!HasDevice) Console.Error.WriteLine("no audio device could be opened; the game runs without sound");
        _clips = new AudioClips(content, reports, HasDevice);
    }

    public bool HasDevice { get; }

    public IAudioPlayer CreatePlayer()
    {
        var player = new RaylibAudioPlayer(_clips, HasDevice);
        _players.Add(player);
        return player;
    }

    public void Update(float deltaTime)
    {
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
        _clips.Dispose();
        if (HasDevice) Raylib.CloseAudioDevice();
    }
}
