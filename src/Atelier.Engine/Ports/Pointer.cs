using System.Numerics;

namespace Atelier.Engine.Ports;

/// <summary>The primary pointer (mouse or touch) as the components see it.</summary>
public interface IPointer
{
    /// <summary>True in the frame in which a primary press began.</summary>
    bool PressedThisFrame { get; }
    /// <summary>Pointer position in screen pixels.</summary>
    Vector2 Position { get; }
    /// <summary>Pointer position on the stage, through the main camera: where buttons test it too.</summary>
    Vector2 StagePosition { get; }
}

/// <summary>The raw pointer state a host feeds in once per frame.</summary>
public struct PointerInput
{
    public Vector2 Position;
    public bool Pressed;
    public bool Released;
}

internal sealed class PointerState : IPointer
{
    public PointerInput Current;
    public Vector2 Stage;
    public bool PressedThisFrame => Current.Pressed;
    public Vector2 Position => Current.Position;
    public Vector2 StagePosition => Stage;
}
