using System.Numerics;
using Atelier.Desktop.Window;

namespace Atelier.Desktop.Tests;

/// <summary>A mouse message's place: two signed 16-bit halves (negative left of or above the window while the button is held).</summary>
public class WindowsButtonMessagesTests
{
    [Theory]
    [InlineData(0x0244_0280L, 640, 580)]
    [InlineData(0x012C_FFFBL, -5, 300)]
    [InlineData(0xFFFF_FFFFL, -1, -1)]
    [InlineData(0x7_0012_0034L, 52, 18)]   // bits above the two halves are no part of the place
    public void A_mouse_message_carries_its_place_in_the_window(long lParam, float x, float y) =>
        Assert.Equal(new Vector2(x, y), WindowsButtonMessages.PositionOf((IntPtr)lParam));
}
