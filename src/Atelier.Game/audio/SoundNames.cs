namespace Atelier.Game.Audio;

/// <summary>The names of the game's sounds; each scene's registry holds the ones its components use.</summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string Music = "music";
    public const string Unlock = "unlock";
    public const string Take = "take";
    public const string Next = "next";
}
