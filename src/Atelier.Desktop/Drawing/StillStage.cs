using Atelier.Desktop.Window;
using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// The kept picture of the still part of the stage: a colour-only framebuffer the window's size
/// holding the cream stage and the entries [0, <see cref="StillCut{T}.Kept"/>) drawn as the screen
/// would show them. A frame copies it to the screen (a copy of pixels, blending off) and draws only
/// what moves on top, so the entrance fade over a full stage costs one quad of fill instead of forty
/// layers; a change among the entries it holds is repaired in its boxes, each cleared to cream and drawn
/// again with the kept entries that reach into it. Made once per window size; no depth buffer (the
/// stage is drawn in order).
/// </summary>
internal sealed class StillStage : IDisposable
{
    private readonly StillCut<DrawEntry> _cut = new();
    private readonly DrawingWays _ways;
    private readonly ScreenBoxes _repairs = new();
    private RenderTexture2D _target;
    private (int, int) _size;
    private Scene? _scene;

    public StillStage(DrawingWays ways) => _ways = ways;

    /// <summary>Entries [0, Kept) are in the picture; the screen draws from there on.</summary>
    public int Kept => _target.Id == 0 ? 0 : _cut.Kept;

    /// <summary>
    /// Brings the kept picture up to the entries the renderer planned for this frame (<paramref name="frame"/>:
    /// them compared with the last frame's), drawing into it what changed, before the screen is drawn:
    /// inside the boxes where kept entries changed, or whole.
    /// A scene's first frame, and a frame drawn unseen (<paramref name="unseen"/>, behind the loading
    /// bar), draw it whole with all that does not move.
    /// </summary>
    public void Update(SceneRenderer renderer, FrameChanges<DrawEntry> frame, Scene scene, StageCamera camera, bool unseen)
    {
        WindowThread.Check();
        var size = ((int)camera.ScreenSize.X, (int)camera.ScreenSize.Y);
        if (size != _size)
        {
            Free();
            _size = size;
            // A framebuffer that cannot be made leaves the kept picture empty: the stage is drawn whole.
            if (size.Item1 > 0 && size.Item2 > 0) _target = ColourTarget.Create(size.Item1, size.Item2);
            _cut.Forget();
        }
        if (_target.Id == 0) return;
        var fresh = unseen || !ReferenceEquals(scene, _scene);
        _scene = scene;
        var update = _cut.Next(frame, fresh);
        _repairs.Begin(camera);
        if (update.Whole) _repairs.AddWhole();
        else foreach (var box in _cut.Repairs) _repairs.Add(box);
        if (_repairs.Empty && update.To <= update.From) return;
        Raylib.BeginTextureMode(_target);
        if (_repairs.Whole)
        {
            Raylib.ClearBackground(Palette.Cream);
            StageView.Begin(camera);
            renderer.DrawRange(0, update.To);
            StageView.EndStage();
            if (unseen) WarmUpRepairs(renderer, camera, update.To);
        }
        else
        {
            for (var i = 0; i < _repairs.Boxes.Count; i++)
            {
                // The scissor holds the clear to the box as well.
                StageView.Begin(camera, _repairs.Boxes[i]);
                Raylib.ClearBackground(Palette.Cream);
                renderer.DrawRange(0, update.RepairBelow, within: _repairs.InStage(i));
                StageView.EndStage();
            }
            if (update.To > update.From)
            {
                StageView.Begin(camera);
                renderer.DrawRange(update.From, update.To);
                StageView.EndStage();
            }
        }
        Raylib.EndTextureMode();
    }

    // Behind the loading bar, the ways a repair in play draws into the picture are drawn once through
    // one pixel, so that the software driver makes its code for them before the first tap: a clear held
    // to a box, every kept entry blended and glowing (the hover of a kept button), and a sample of
    // each kind of texture blended (<see cref="DrawingWays"/>). The pixel is then repaired as it was.
    private void WarmUpRepairs(SceneRenderer renderer, StageCamera camera, int to)
    {
        var (x, y, _, _) = StageView.ScreenRect(camera);
        StageView.Begin(camera, (x, y, 1, 1));
        Raylib.ClearBackground(Palette.Cream);
        _ways.Draw();
        renderer.DrawRange(0, to, warmUp: true);
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Palette.Cream);
        renderer.DrawRange(0, to);
        StageView.EndStage();
    }

    /// <summary>
    /// Copies the kept picture onto the screen's stage, pixel for pixel; nothing when it holds nothing.
    /// With a <paramref name="sheet"/> (a flat colour over the whole stage, premultiplied: the
    /// entrance fade) the screen gets the picture under the sheet in the same one pass, still without
    /// blending: each pixel is the picture's at the share the sheet lets through, plus the sheet's colour.
    /// <paramref name="warmUp"/> draws through one pixel only, for the driver to make its code.
    /// </summary>
    /// <returns>True when the sheet was drawn with the picture (false without a sheet, or when the
    /// driver cannot compile the stage for it: then the caller draws the sheet).</returns>
    /// <param name="clip">Screen pixels to copy (a part of the stage that changed), else the whole stage.</param>
    public bool Show(StageCamera camera, Color? sheet = null, bool warmUp = false, (int X, int Y, int Width, int Height)? clip = null)
    {
        WindowThread.Check();
        if (Kept == 0) return false;
        if (sheet != null && !UnderSheetReady()) sheet = null;
        var (x, y, w, h) = clip ?? StageView.ScreenRect(camera);
        // GL keeps a framebuffer's rows bottom-up: the stage's top row is the texture's row height - y.
        var source = new Rectangle(x, _target.Texture.Height - y - h, w, -h);
        Rlgl.DrawRenderBatchActive();
        if (warmUp) Raylib.BeginScissorMode(0, 0, 1, 1);
        else Raylib.BeginScissorMode(x, y, w, h);
        Rlgl.DisableColorBlend();
        if (sheet is { } colour)
        {
            var shader = _underSheet;
            Raylib.SetShaderValue(shader, _sheetLocation, new Vector4(colour.R, colour.G, colour.B, colour.A) / 255f, ShaderUniformDataType.Vec4);
            Raylib.BeginShaderMode(shader);
            var through = (byte)(255 - colour.A);
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, new Color(through, through, through, through));
            Raylib.EndShaderMode();
        }
        else ColourTarget.CopyToScreen(_target, x, _target.Texture.Height - y - h, w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndScissorMode();
        return sheet != null;
    }

    // The default vertex stage with a fragment stage that adds the sheet's colour to the tinted picture.
    private const string UnderSheetCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 sheet;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor + sheet; }
        """;

    private Shader _underSheet;
    private int _sheetLocation = -1;
    private bool _underSheetTried;

    // Made once, at first use; a driver that cannot compile it (Raylib then hands back its default) gets none.
    private bool UnderSheetReady()
    {
        if (_underSheetTried) return _sheetLocation >= 0;
        _underSheetTried = true;
        _underSheet = Raylib.LoadShaderFromMemory(null, UnderSheetCode);
        if (_underSheet.Id != Rlgl.GetShaderIdDefault()) _sheetLocation = Raylib.GetShaderLocation(_underSheet, "sheet");
        return _sheetLocation >= 0;
    }

    private void Free()
    {
        ColourTarget.Free(_target);
        _target = default;
    }

    public void Dispose()
    {
        Free();
        if (_sheetLocation >= 0) Raylib.UnloadShader(_underSheet);
        (_underSheet, _sheetLocation, _underSheetTried) = (default, -1, false);
    }
}
