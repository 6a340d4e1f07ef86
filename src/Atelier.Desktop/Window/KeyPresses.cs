using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The game's keys (F11, F12, Esc) pressed since the last frame, from the window's queue of key
/// presses rather than its per-frame state: a key pressed and released within one frame still
/// counts, once a press. Like the pointer's clicks, presses of one key beyond one a frame follow in
/// the next frames, so each acts once.
/// </summary>
internal sealed class KeyPresses
{
    /// <summary>Presses of one key kept waiting at most; a flood beyond that (a stuck key) is dropped.</summary>
    public const int MaxWaiting = 8;

    private static readonly KeyboardKey[] Keys = [KeyboardKey.F11, KeyboardKey.F12, KeyboardKey.Escape];
    private readonly int[] _waiting = new int[Keys.Length];
    private readonly bool[] _now = new bool[Keys.Length];

    /// <summary>Takes the presses the window queued since it last read its events (its queue lasts until the next read), then starts the frame.</summary>
    public void NextFrame()
    {
        for (int key; (key = Raylib.GetKeyPressed()) != 0;) Add((KeyboardKey)key);
        Next();
    }

    /// <summary>One press of a key; keys the game does not use are ignored.</summary>
    public void Add(KeyboardKey key)
    {
        var i = Array.IndexOf(Keys, key);
        if (i >= 0 && _waiting[i] < MaxWaiting) _waiting[i]++;
    }

    /// <summary>Starts a frame: each key with a press waiting is pressed in it.</summary>
    public void Next()
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            _now[i] = _waiting[i] > 0;
            if (_now[i]) _waiting[i]--;
        }
    }

    /// <summary>True in the frame a press of the key (F11, F12 or Esc) is taken.</summary>
    public bool Pressed(KeyboardKey key) => Array.IndexOf(Keys, key) is var i and >= 0 && _now[i];
}
