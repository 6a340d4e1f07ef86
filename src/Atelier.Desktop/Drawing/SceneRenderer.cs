using Atelier.Desktop.Window;
using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Draws a scene in stage units (the caller has set up the letterboxing camera and premultiplied
/// blending): the pictures of active objects in draw order with their world transform and opacity,
/// button looks, and particles. A particle effect is drawn after every object of its layer or a lower
/// one and before the objects of higher layers, so layer 100 confetti falls over a layer 0 scene and a
/// sparkle effect given a low layer stays behind the characters. A frame is planned first (what each
/// entry draws: texture, place, opacity, look) and then drawn, whole or a range of entries at a time,
/// so the window can keep the still part of the stage as a picture.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly TextureCache _cache;
    private readonly ButtonLooks _looks = new();
    private ParticleEffect[] _effects = new ParticleEffect[8];
    private DrawEntry[] _entries = new DrawEntry[64];
    private int _count;

    public SceneRenderer(TextureCache cache) => _cache = cache;

    /// <summary>The album's photos, drawn in place of a picture that shows one once ready; none shows the pictures' own art.</summary>
    public Photos.PhotoTextures? Photos { get; set; }

    /// <summary>Quads drawn in the last frame (for the frame report).</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Draws the whole scene at once; a photo leaves out what <see cref="PhotoRule"/> says (buttons, flash, overlays).</summary>
    public void Draw(Scene scene, float windowScale, bool photo = false)
    {
        QuadsDrawn = 0;
        var entries = Plan(scene, windowScale, photo);
        DrawRange(0, entries.Length);
    }

    /// <summary>Pictures of the last plan that are shown but had no texture at any size yet.</summary>
    public int Missing { get; private set; }

    /// <summary>What each entry of the scene draws this frame, in draw order (valid until the next plan).</summary>
    public ReadOnlySpan<DrawEntry> Plan(Scene scene, float windowScale, bool photo = false)
    {
        _count = 0;
        Missing = 0;
        var effectCount = SortEffects(scene);
        var nextEffect = 0;
        foreach (var o in scene.DrawOrder)
        {
            while (nextEffect < effectCount && _effects[nextEffect].Settings.Layer < o.Picture!.Layer)
                Add(PlanParticles(_effects[nextEffect++], windowScale, photo));
            Add(PlanPicture(scene, o, windowScale, photo));
        }
        while (nextEffect < effectCount) Add(PlanParticles(_effects[nextEffect++], windowScale, photo));
        return Planned;
    }

    /// <summary>The entries of the last plan.</summary>
    public ReadOnlySpan<DrawEntry> Planned => _entries.AsSpan(0, _count);

    /// <summary>
    /// Draws the planned entries [from, to); <paramref name="blendAll"/> draws opaque pictures through
    /// blending as well, as they are drawn once they fade (for a warm-up of the driver's code).
    /// </summary>
    public void DrawRange(int from, int to, bool blendAll = false)
    {
        WindowThread.Check();
        for (var i = from; i < to; i++)
        {
            ref readonly var e = ref _entries[i];
            if (e.Texture is not { } texture) continue;
            if (e.Effect is { } effect)
            {
                DrawParticles(effect, texture, e.Local, e.Opacity);
                continue;
            }
            if (e.Blended || blendAll) DrawTexture(texture, e.Local, e.World, SpriteQuad.Premultiplied(e.Opacity, e.Brightness));
            else DrawOpaque(texture, e.Local, e.World);
            QuadsDrawn++;
            if (e.Glow > 0f) Glow(texture, e.Local, e.World, e.Opacity * e.Glow);
        }
    }

    /// <summary>Starts the frame's quad count (a frame may draw several ranges).</summary>
    public void BeginCount() => QuadsDrawn = 0;

    private void Add(in DrawEntry entry)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = entry;
    }

    private DrawEntry PlanPicture(Scene scene, SceneObject o, float windowScale, bool photo)
    {
        var picture = o.Picture!;
        if (!o.ActiveInHierarchy || (photo && PhotoRule.LeavesOut(o))) return default;
        var opacity = o.WorldOpacity;
        if (opacity <= ArtSizing.InvisibleOpacity) return default;
        var world = o.WorldMatrix;
        if (picture.Photo is { } kept && Photos?.Find(kept) is { } shot) return PlanPhoto(scene, o, picture, shot, world, opacity);
        var slot = _cache.SlotFor(picture);
        // The look's scale is left out of the step: hover must not rasterize the button again.
        var step = ArtSizing.StepFor(o.SizingMatrix, windowScale);
        if (_cache.Find(slot, step) is not { } texture) return Missed(slot, step, Animated(o));
        var look = _looks.For(scene, o);
        if (look.Scale != 1f) world *= Matrix3x2.CreateScale(look.Scale, look.Pivot);
        return new DrawEntry
        {
            Texture = texture,
            Local = ArtPlacement.LocalRect(picture, texture.CanvasRect),
            World = world,
            Opacity = opacity,
            Brightness = look.Brightness,
            Glow = look.Glow,
            Blended = !(texture.Opaque && opacity >= 1f && look == Look.Plain),
            Moving = Animated(o),
        };
    }

    // A kept photo, fitted whole into the picture's box and centred on its object (as an item on its card).
    private DrawEntry PlanPhoto(Scene scene, SceneObject o, Picture picture, SlotTexture shot, Matrix3x2 world, float opacity)
    {
        var box = picture.DisplaySize;
        var size = shot.CanvasRect.Size * MathF.Min(box.X / shot.CanvasRect.Width, box.Y / shot.CanvasRect.Height);
        var look = _looks.For(scene, o);
        if (look.Scale != 1f) world *= Matrix3x2.CreateScale(look.Scale, look.Pivot);
        return new DrawEntry
        {
            Texture = shot,
            Local = new ArtRect(-size.X / 2f, -size.Y / 2f, size.X, size.Y),
            World = world,
            Opacity = opacity,
            Brightness = look.Brightness,
            Glow = look.Glow,
            Blended = true,
            Moving = Animated(o),
        };
    }

    private DrawEntry PlanParticles(ParticleEffect effect, float windowScale, bool photo)
    {
        if (effect.AliveCount == 0 || !effect.Owner.ActiveInHierarchy) return default;
        if (photo && PhotoRule.LeavesOutEffectsOn(effect.Settings.Layer)) return default;
        var sprite = effect.Settings.Sprite;
        var slot = _cache.SlotFor(sprite);
        var step = ArtSizing.ParticleStep(effect.Settings, windowScale);
        if (_cache.Find(slot, step) is not { } texture) return Missed(slot, step, moving: true);
        return new DrawEntry { Texture = texture, Effect = effect, Local = ArtPlacement.LocalRect(sprite, texture.CanvasRect), Opacity = effect.Owner.WorldOpacity, Moving = true };
    }

    private DrawEntry Missed(ArtSlot slot, int step, bool moving)
    {
        if (!slot.DrawsNothingAt(step)) Missing++;
        return new DrawEntry { Moving = moving };
    }

    // An object playing an animation, or inside one that is, changes in the next frame.
    private static bool Animated(SceneObject o)
    {
        for (var a = o; a != null; a = a.Parent)
            if (a.Animator is { Playing: true }) return true;
        return false;
    }

    /// <summary>A picture of the host's own (the photo note) centred at a stage position, over the scene.</summary>
    public void DrawOverlay(Picture picture, Vector2 stagePosition, float opacity, float windowScale)
    {
        WindowThread.Check();
        var world = Matrix3x2.CreateTranslation(stagePosition);
        if (_cache.Find(_cache.SlotFor(picture), ArtSizing.StepFor(world, windowScale)) is not { } texture) return;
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

    private void DrawParticles(ParticleEffect effect, SlotTexture texture, ArtRect local, float ownerOpacity)
    {
        foreach (ref readonly var p in effect.Particles)
        {
            if (!ParticleSprite.Drawn(p)) continue;
            SpriteQuad.Draw(texture.Texture, texture.Uv, local, ParticleSprite.Transform(p), SpriteQuad.Premultiplied(ParticleSprite.Opacity(p, ownerOpacity)));
            QuadsDrawn++;
        }
    }

    // Effects by layer, keeping tree order within a layer; insertion sort, as there are only a few.
    private int SortEffects(Scene scene)
    {
        var effects = scene.ParticleEffects;
        if (_effects.Length < effects.Length) _effects = new ParticleEffect[effects.Length * 2];
        for (var i = 0; i < effects.Length; i++)
        {
            var e = effects[i];
            var j = i;
            while (j > 0 && _effects[j - 1].Settings.Layer > e.Settings.Layer)
            {
                _effects[j] = _effects[j - 1];
                j--;
            }
            _effects[j] = e;
        }
        return effects.Length;
    }
}

/// <summary>
/// One entry of a planned frame as it will be drawn: a picture (texture, place, opacity, button look),
/// a particle effect, or nothing (default). Equal entries draw the same pixels.
/// </summary>
internal readonly record struct DrawEntry : IStillEntry
{
    public SlotTexture? Texture { get; init; }
    /// <summary>The effect whose particles are drawn with <see cref="Texture"/>; null for a picture.</summary>
    public ParticleEffect? Effect { get; init; }
    public ArtRect Local { get; init; }
    public Matrix3x2 World { get; init; }
    public float Opacity { get; init; }
    public float Brightness { get; init; }
    public float Glow { get; init; }
    /// <summary>False for an opaque picture at full opacity, drawn with blending off.</summary>
    public bool Blended { get; init; }
    public bool Moving { get; init; }
}
