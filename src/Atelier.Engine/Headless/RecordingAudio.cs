using Atelier.Engine.Ports;

namespace Atelier.Engine.Headless;

/// <summary>Audio output without a device: every player records what it was asked to do.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<RecordingPlayer> _players = new();

    /// <summary>Sounds kept in <see cref="Started"/> at most: a long run keeps the latest, counting the rest.</summary>
    public const int MaxStarted = 1000;

    /// <summary>Entry names of the players started from the beginning, in order, since the last Clear.</summary>
    public List<string> Started { get; } = new();

    /// <summary>Started sounds dropped from the front of <see cref="Started"/> since <see cref="ForgetStarted"/>.</summary>
    public int DroppedStarted { get; private set; }

    public void ForgetStarted()
    {
        Started.Clear();
        DroppedStarted = 0;
    }

    private void Record(string label)
    {
        if (Started.Count >= MaxStarted)
        {
            // The older half goes at once, so recording stays cheap however long the run.
            Started.RemoveRange(0, MaxStarted / 2);
            DroppedStarted += MaxStarted / 2;
        }
        Started.Add(label);
    }

    /// <summary>Players of the running scene.</summary>
    public IReadOnlyList<RecordingPlayer> Players => _players;

    public IAudioPlayer CreatePlayer()
    {
        var p = new RecordingPlayer(this);
        _players.Add(p);
        return p;
    }

    public void Update(float deltaTime) { }

    public void StopAll()
    {
        foreach (var p in _players) p.End();
        _players.Clear();
    }

    public sealed class RecordingPlayer : IAudioPlayer
    {
        private readonly RecordingAudio _owner;
        internal RecordingPlayer(RecordingAudio owner) => _owner = owner;

        public string Label { get; set; } = "";
        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool Mute { get; set; }
        public bool IsPlaying { get; private set; }
        public int PlayCount { get; private set; }
        /// <summary>Audible now: playing, not muted, at a volume above zero.</summary>
        public bool Audible => IsPlaying && !Mute && Volume > 0f;

        public void Play()
        {
            IsPlaying = true;
            PlayCount++;
            _owner.Record(Label);
        }

        internal void End() => IsPlaying = false;
    }
}
