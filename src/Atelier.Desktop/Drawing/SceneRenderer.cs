using Atelier.Desktop.Window;
using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Draws the stage a <see cref="StageFrame"/> holds, in stage units (the caller has set up the
/// letterboxing camera and premultiplied blending), in three steps: <see cref="Request"/> asks the
/// texture cache for every picture at its size (the one step that changes the cache), <see cref="Plan"/>
/// looks up what each entry draws (texture, place, opacity, look), and the entries are drawn, whole
/// or a range at a time, so the window can keep the still part of the stage as a picture.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly TextureCache _cache;
    private DrawEntry[] _entries = new DrawEntry[64];
    private int _count;

    public SceneRenderer(TextureCache cache) => _cache = cache;

    /// <summary>The album's photos, drawn in place of a picture that shows one once ready; none shows the pictures' own art.</summary>
    public Photos.PhotoTextures? Photos { get; set; }

    /// <summary>Quads drawn in the last frame (for the frame report).</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Draws the whole stage at once; a photo leaves out what <see cref="PhotoRule"/> says (buttons, flash, overlays).</summary>
    public void Draw(StageFrame frame, float windowScale, bool photo = false)
    {
        QuadsDrawn = 0;
        Request(frame, windowScale, photo);
        var entries = Plan(frame, windowScale, photo);
        DrawRange(0, entries.Length);
    }

    /// <summary>
    /// Asks the cache for the texture of every picture the frame shows, at the size it is shown at:
    /// marks the one it will draw as used, queues a size it lacks, and notes a look with none yet.
    /// </summary>
    public void Request(StageFrame frame, float windowScale, bool photo = false)
    {
        foreach (ref readonly var item in frame.Items)
        {
            if (!item.Shown || (photo && item.LeftOutOfPhoto)) continue;
            if (item.Effect == null && item.Picture.Photo is { } kept && Photos?.Find(kept) != null) continue;
            _cache.Want(_cache.SlotFor(item.Picture), StepOf(item, windowScale));
        }
    }

    /// <summary>The looks and sizes the frame draws (a photo's at the full stage): what a photo or screenshot waits for.</summary>
    public List<(ArtSlot Slot, int Step)> Needs(StageFrame frame, float windowScale, bool photo)
    {
        var needs = new List<(ArtSlot, int)>();
        foreach (ref readonly var item in frame.Items)
            if (item.Shown && !(photo && item.LeftOutOfPhoto)) needs.Add((_cache.SlotFor(item.Picture), StepOf(item, windowScale)));
        return needs;
    }

    // The look's scale is left out of the step (hover must not rasterize the button again), and so is an animation's pop.
    private static int StepOf(in StageItem item, float windowScale) => item.Effect is { } effect
        ? ArtSizing.ParticleStep(effect.Settings, windowScale)
        : ArtSizing.StepFor(item.Sizing, windowScale);

    /// <summary>Pictures of the last plan that are shown but had no texture at any size yet.</summary>
    public int Missing { get; private set; }

    /// <summary>What each entry of the frame draws, in draw order (valid until the next plan); looks textures up without changing the cache.</summary>
    public ReadOnlySpan<DrawEntry> Plan(StageFrame frame, float windowScale, bool photo = false)
    {
        _count = 0;
        Missing = 0;
        foreach (ref readonly var item in frame.Items)
        {
            if (!item.Shown || (photo && item.LeftOutOfPhoto)) Add(default);
            else if (item.Effect is { } effect) Add(PlanParticles(item, effect, windowScale));
            else Add(PlanPicture(item, windowScale));
        }
        return Planned;
    }

    /// <summary>The entries of the last plan.</summary>
    public ReadOnlySpan<DrawEntry> Planned => _entries.AsSpan(0, _count);

    /// <summary>
    /// Draws the planned entries [from, to). <paramref name="warmUp"/> draws every picture the other
    /// ways it can be drawn: opaque ones through blending, as once they fade, and each with the glow of a
    /// hovered button, for the driver to make its code for them before play (through a one-pixel scissor).
    /// </summary>
    /// <param name="within">A stage box: only the entries that reach into it are drawn (the caller clips to it).</param>
    public void DrawRange(int from, int to, bool warmUp = false, ArtRect? within = null)
    {
        WindowThread.Check();
        for (var i = from; i < to; i++)
        {
            ref readonly var e = ref _entries[i];
            if (e.Texture is not { } texture) continue;
            if (within is { } box && !e.Bounds.Overlaps(box)) continue;
            if (e.Effect is { } effect)
            {
                DrawParticles(e.KeptParticles ?? effect.Particles, texture, e.Local, e.Opacity);
                continue;
            }
            if (e.Blended || warmUp) DrawTexture(texture, e.Local, e.World, SpriteQuad.Premultiplied(e.Opacity, e.Brightness));
            else DrawOpaque(texture, e.Local, e.World);
            QuadsDrawn++;
            if (e.Glow > 0f || warmUp) Glow(texture, e.Local, e.World, e.Opacity * (warmUp ? Look.HoverGlow : e.Glow));
        }
    }

    /// <summary>Starts the frame's quad count (a frame may draw several ranges).</summary>
    public void BeginCount() => QuadsDrawn = 0;

    private void Add(in DrawEntry entry)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = entry;
    }

    private DrawEntry PlanPicture(in StageItem item, float windowScale)
    {
        var picture = item.Picture;
        var world = item.World;
        var look = item.Look;
        if (look.Scale != 1f) world *= Matrix3x2.CreateScale(look.Scale, look.Pivot);
        if (picture.Photo is { } kept && Photos?.Ready(kept) is { } shot) return PlanPhoto(item, shot, world);
        var slot = _cache.SlotFor(picture);
        var step = StepOf(item, windowScale);
        if (_cache.Lookup(slot, step) is not { } texture) return Missed(slot, step, item.Moving);
        return new DrawEntry
        {
            Texture = texture,
            Local = ArtPlacement.LocalRect(picture, texture.CanvasRect),
            World = world,
            Opacity = item.Opacity,
            Brightness = look.Brightness,
            Glow = look.Glow,
            Blended = !(texture.Opaque && item.Opacity >= 1f && look == Look.Plain),
            Moving = item.Moving,
        };
    }

    // A kept photo, fitted whole into the picture's box and centred on its object (as an item on its card).
    private static DrawEntry PlanPhoto(in StageItem item, SlotTexture shot, in Matrix3x2 world)
    {
        var box = item.Picture.DisplaySize;
        var size = shot.CanvasRect.Size * MathF.Min(box.X / shot.CanvasRect.Width, box.Y / shot.CanvasRect.Height);
        return new DrawEntry
        {
            Texture = shot,
            Local = new ArtRect(-size.X / 2f, -size.Y / 2f, size.X, size.Y),
            World = world,
            Opacity = item.Opacity,
            Brightness = item.Look.Brightness,
            Glow = item.Look.Glow,
            Blended = true,
            Moving = item.Moving,
        };
    }

    private DrawEntry PlanParticles(in StageItem item, ParticleEffect effect, float windowScale)
    {
        var slot = _cache.SlotFor(item.Picture);
        var step = StepOf(item, windowScale);
        if (_cache.Lookup(slot, step) is not { } texture) return Missed(slot, step, moving: true);
        var local = ArtPlacement.LocalRect(item.Picture, texture.CanvasRect);
        var bounds = StageBox.None;
        ReadOnlySpan<Particle> particles = item.KeptParticles ?? effect.Particles;
        foreach (ref readonly var p in particles)
            if (ParticleSprite.Drawn(p)) bounds = bounds.Union(StageBox.Of(local, ParticleSprite.Transform(p)));
        return new DrawEntry { Texture = texture, Effect = effect, KeptParticles = item.KeptParticles, Local = local, Opacity = item.Opacity, Moving = true, ParticleBounds = bounds };
    }

    private DrawEntry Missed(ArtSlot slot, int step, bool moving)
    {
        if (!slot.DrawsNothingAt(step)) Missing++;
        return new DrawEntry { Moving = moving };
    }

    /// <summary>Asks for the texture of a picture of the host's own, drawn by <see cref="DrawOverlay"/> this frame.</summary>
    public void RequestOverlay(Picture picture, Vector2 stagePosition, float windowScale) =>
        _cache.Want(_cache.SlotFor(picture), ArtSizing.StepFor(Matrix3x2.CreateTranslation(stagePosition), windowScale));

    /// <summary>A picture of the host's own (the photo note) centred at a stage position, over the scene.</summary>
    public void DrawOverlay(Picture picture, Vector2 stagePosition, float opacity, float windowScale)
    {
        WindowThread.Check();
        var world = Matrix3x2.CreateTranslation(stagePosition);
        if (_cache.Lookup(_cache.SlotFor(picture), ArtSizing.StepFor(world, windowScale)) is not { } texture) return;
        SpriteQuad.Draw(texture.Texture, texture.Uv, ArtPlacement.LocalRect(picture, texture.CanvasRect), world, SpriteQuad.Premultiplied(opacity));
    }

    // A large picture is drawn as the quads of its drawn spans (one texture, so one batch), its clear
    // parts not filled at all.
    private static void DrawTexture(SlotTexture texture, ArtRect local, in Matrix3x2 world, Color tint)
    {
        if (texture.Spans is not { } spans)
        {
            SpriteQuad.Draw(texture.Texture, texture.Uv, local, world, tint);
            return;
        }
        foreach (var span in spans)
        {
            var part = new ArtRect(local.X + span.X * local.Width, local.Y + span.Y * local.Height, span.Width * local.Width, span.Height * local.Height);
            SpriteQuad.Draw(texture.Texture, span, part, world, tint);
        }
    }

    // Every pixel of the picture replaces what is under it: with blending off, the software rasterizer
    // writes the texels without reading the screen first, which is a good share of a full-stage quad's cost.
    private static void DrawOpaque(SlotTexture texture, ArtRect local, in Matrix3x2 world)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        SpriteQuad.Draw(texture.Texture, texture.Uv, local, world, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Adds a share of the picture's own (premultiplied) colour on top: a brighten that keeps its shape.
    private void Glow(SlotTexture texture, ArtRect local, in Matrix3x2 world, float amount)
    {
        var c = (byte)MathF.Round(Math.Clamp(amount, 0f, 1f) * 255f);
        Raylib.BeginBlendMode(BlendMode.AddColors);
        DrawTexture(texture, local, world, new Color(c, c, c, (byte)0));
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        QuadsDrawn++;
    }

    private void DrawParticles(ReadOnlySpan<Particle> particles, SlotTexture texture, ArtRect local, float ownerOpacity)
    {
        foreach (ref readonly var p in particles)
        {
            if (!ParticleSprite.Drawn(p)) continue;
            SpriteQuad.Draw(texture.Texture, texture.Uv, local, ParticleSprite.Transform(p), SpriteQuad.Premultiplied(ParticleSprite.Opacity(p, ownerOpacity)));
            QuadsDrawn++;
        }
    }
}

/// <summary>
/// One entry of a planned frame as it will be drawn: a picture (texture, place, opacity, button look),
/// a particle effect, or nothing (default). Equal entries draw the same pixels.
/// </summary>
internal readonly record struct DrawEntry : IStillEntry<DrawEntry>
{
    public SlotTexture? Texture { get; init; }
    /// <summary>The effect whose particles are drawn with <see cref="Texture"/>; null for a picture.</summary>
    public ParticleEffect? Effect { get; init; }
    /// <summary>Its particles as a kept frame holds them; null to draw the effect's own.</summary>
    public Particle[]? KeptParticles { get; init; }
    public ArtRect Local { get; init; }
    public Matrix3x2 World { get; init; }
    public float Opacity { get; init; }
    public float Brightness { get; init; }
    public float Glow { get; init; }
    /// <summary>False for an opaque picture at full opacity, drawn with blending off.</summary>
    public bool Blended { get; init; }
    public bool Moving { get; init; }
    /// <summary>The stage box round the particles drawn (for an effect).</summary>
    public ArtRect ParticleBounds { get; init; }

    public ArtRect Bounds => Texture == null ? StageBox.None : Effect != null ? ParticleBounds : StageBox.Of(Local, World);

    // Live particles sweep the stage; so does a moving picture over half of it (a fade's sheet).
    public bool Sweeping => Moving && Texture != null && (Effect != null || CoversHalfTheStage());

    // Particles move whatever their box.
    public bool DrawsLike(in DrawEntry other) => !(Effect != null && Texture != null) && (this with { Moving = other.Moving }).Equals(other);

    private bool CoversHalfTheStage()
    {
        var b = Bounds;
        var w = MathF.Min(b.Right, StageCamera.StageWidth) - MathF.Max(b.X, 0f);
        var h = MathF.Min(b.Bottom, StageCamera.StageHeight) - MathF.Max(b.Y, 0f);
        return w > 0f && h > 0f && w * h >= 0.5f * StageCamera.StageWidth * StageCamera.StageHeight;
    }
}
