namespace Atelier.Game.Platform;

/// <summary>Which rule the handlers of a variant group follow.</summary>
public enum TapRule
{
    /// <summary>On alone, or off back to variant 0.</summary>
    VariantToggle,
    /// <summary>On alone among 1 … n, or simply off; variant 0 is never touched.</summary>
    AddOnToggle,
    /// <summary>The garment rules of a top: it takes any dress off.</summary>
    Top,
    /// <summary>The garment rules of a skirt: it takes any dress off.</summary>
    Skirt,
    /// <summary>The garment rules of a dress: it takes the place of top and skirt.</summary>
    Dress,
}
