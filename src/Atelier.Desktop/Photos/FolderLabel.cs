using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Drawing;
using Raylib_cs;
using SkiaSharp;

namespace Atelier.Desktop.Photos;

/// <summary>
/// The line under the "Photo saved" note that says where the photo went ("in ~/Pictures/Atelier"):
/// lettered once with the system's sans-serif, plum on a white outline, and kept as a texture. A folder
/// too long for the line keeps its start and its end around an ellipsis.
/// </summary>
internal sealed class FolderLabel : IDisposable
{
    private const float FontSize = 30f, MaxWidth = 420f, Outline = 6f;
    private readonly string _text;
    private Texture2D? _texture;
    private Vector2 _size;

    public FolderLabel(string folder, string? home) => _text = "in " + Shorten(Friendly(folder, home));

    public string Text => _text;

    /// <summary>
    /// The home folder to write as "~", or null where "~" is no way of naming a folder (Windows, whose
    /// players read the whole path, as Explorer shows it).
    /// </summary>
    public static string? HomeAsTilde(bool windows) => windows ? null : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The folder as a player reads it: under her home folder, from "~".</summary>
    public static string Friendly(string folder, string? home)
    {
        if (string.IsNullOrEmpty(home)) return folder;
        var trimmed = home.TrimEnd(Path.DirectorySeparatorChar);
        return folder == trimmed ? "~" : folder.StartsWith(trimmed + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[trimmed.Length..] : folder;
    }

    private static string Shorten(string text)
    {
        using var font = Font();
        if (font.MeasureText(text) <= MaxWidth - 2 * Outline) return text;
        var keep = text.Length;
        string cut;
        do
        {
            keep--;
            cut = text[..(keep / 2)] + "…" + text[^(keep - keep / 2)..];
        } while (keep > 8 && font.MeasureText(cut) > MaxWidth - 2 * Outline);
        return cut;
    }

    // The game's Skia has no font manager of its own (no fontconfig): the lettering comes from a bold
    // sans-serif file that the system keeps in a well-known place, the first one found.
    private static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arialbd.ttf"),
    ];

    private static readonly Lazy<SKTypeface?> Typeface = new(() =>
    {
        foreach (var file in SystemFonts)
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face) return face;
        return null;
    });

    /// <summary>Whether a font to letter the line with was found on this system (without one the note shows alone).</summary>
    public static bool CanLetter => Typeface.Value != null;

    private static SKFont Font() => new(Typeface.Value ?? SKTypeface.Default, FontSize);

    /// <summary>Draws the line centred at a stage position, moved left if it would pass a right edge (the window's stage camera is set).</summary>
    public void Draw(Vector2 stageCentre, float rightEdge, float opacity)
    {
        if (!CanLetter) return;
        var texture = _texture ??= Make();
        stageCentre.X = MathF.Min(stageCentre.X, rightEdge - _size.X / 2f);
        var local = new ArtRect(-_size.X / 2f, -_size.Y / 2f, _size.X, _size.Y);
        SpriteQuad.Draw(texture, new ArtRect(0, 0, 1, 1), local, Matrix3x2.CreateTranslation(stageCentre), SpriteQuad.Premultiplied(opacity));
    }

    private unsafe Texture2D Make()
    {
        using var bitmap = Letter(_text);
        var texture = ColourTarget.EmptyPictureTexture(bitmap.Width, bitmap.Height);
        Raylib.UpdateTexture(texture, (void*)bitmap.GetPixels());
        _size = new Vector2(bitmap.Width, bitmap.Height);
        return texture;
    }

    /// <summary>The line lettered in premultiplied RGBA, as tall as the font and as wide as the text.</summary>
    public static SKBitmap Letter(string text)
    {
        using var font = Font();
        var width = (int)MathF.Ceiling(font.MeasureText(text) + 2 * Outline + 4);
        var height = (int)MathF.Ceiling(FontSize * 1.5f + 2 * Outline);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var baseline = Outline + FontSize * 1.1f;
        using var outline = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Outline * 2, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = new SKColor(0x5B, 0x3A, 0x5E), IsAntialias = true };
        canvas.DrawText(text, width / 2f, baseline, SKTextAlign.Center, font, outline);
        canvas.DrawText(text, width / 2f, baseline, SKTextAlign.Center, font, fill);
        canvas.Flush();
        return bitmap;
    }

    public void Dispose()
    {
        if (_texture is { } t) Raylib.UnloadTexture(t);
        _texture = null;
    }
}
