using Atelier.Desktop.Window;
using Raylib_cs;

namespace Atelier.Desktop.Tests;

/// <summary>Every press of F11, F12 or Esc acts once, however short it was and however many came in one frame.</summary>
public class KeyPressesTests
{
    // Per frame, the presses the window queued before it | the keys pressed in each frame ("-" none).
    [Theory]
    [InlineData("F12 | F12 | F12", "F12 | F12 | F12")]            // quick presses, each within its own frame
    [InlineData("F12 F12 F11 | - | -", "F11,F12 | F12 | -")]      // two of one key in a frame: the second follows
    [InlineData("A Esc Enter | -", "Esc | -")]                    // keys the game does not use are no presses
    [InlineData("F11 | F11 F11 | - | -", "F11 | F11 | F11 | -")]
    public void Each_press_acts_once_in_a_frame_of_its_own(string arrivals, string expected)
    {
        var keys = new KeyPresses();
        var frames = new List<string>();
        foreach (var frame in arrivals.Split(" | "))
        {
            foreach (var name in frame.Split(' ').Where(n => n != "-")) keys.Add(Key(name));
            keys.Next();
            frames.Add(Describe(keys));
        }

        Assert.Equal(expected, string.Join(" | ", frames));
    }

    [Fact]
    public void A_flood_of_presses_is_bounded()
    {
        var keys = new KeyPresses();
        for (var i = 0; i < 1000; i++) keys.Add(KeyboardKey.F12);
        var photos = 0;
        for (var i = 0; i < 100; i++)
        {
            keys.Next();
            if (keys.Pressed(KeyboardKey.F12)) photos++;
        }
        Assert.Equal(KeyPresses.MaxWaiting, photos);
    }

    private static KeyboardKey Key(string name) => name switch
    {
        "F11" => KeyboardKey.F11,
        "F12" => KeyboardKey.F12,
        "Esc" => KeyboardKey.Escape,
        "Enter" => KeyboardKey.Enter,
        _ => KeyboardKey.A,
    };

    private static string Describe(KeyPresses keys)
    {
        var pressed = new[] { ("F11", KeyboardKey.F11), ("F12", KeyboardKey.F12), ("Esc", KeyboardKey.Escape) }
            .Where(k => keys.Pressed(k.Item2)).Select(k => k.Item1).ToArray();
        return pressed.Length == 0 ? "-" : string.Join(',', pressed);
    }
}
