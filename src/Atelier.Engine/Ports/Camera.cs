using System.Numerics;

namespace Atelier.Engine.Ports;

/// <summary>
/// The main camera: a 1920x1080 stage letterboxed into the window.
/// s = min(w/1920, h/1080), offset = ((w - 1920 s)/2, (h - 1080 s)/2), stage = (screen - offset)/s.
/// </summary>
public sealed class StageCamera
{
    public const float StageWidth = 1920f;
    public const float StageHeight = 1080f;

    public float Scale { get; private set; } = 1f;
    public Vector2 Offset { get; private set; }
    public Vector2 ScreenSize { get; private set; } = new(StageWidth, StageHeight);

    public void SetScreenSize(float width, float height)
    {
        ScreenSize = new Vector2(width, height);
        Scale = MathF.Max(1e-4f, MathF.Min(width / StageWidth, height / StageHeight));
        Offset = new Vector2((width - StageWidth * Scale) / 2f, (height - StageHeight * Scale) / 2f);
    }

    /// <summary>Maps a screen pixel position (depth ignored) to a stage position.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var p = (new Vector2(screen.X, screen.Y) - Offset) / Scale;
        return new Vector3(p.X, p.Y, screen.Z);
    }

    public Vector2 WorldToScreen(Vector2 world) => world * Scale + Offset;
}
