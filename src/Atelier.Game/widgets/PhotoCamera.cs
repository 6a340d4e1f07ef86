using Atelier.Engine.Core;

namespace Atelier.Game.Widgets;

/// <summary>
/// The camera button's keepsake: asks for a photo of the stage as it stands, which the host saves in
/// the player's pictures folder (without the flash and the buttons) and confirms with a short note.
/// </summary>
public sealed class PhotoCamera : Component
{
    public void TakePhoto() => Game.Photos.Take();
}
