using System.Numerics;
using Atelier.Desktop.Art;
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
/// sparkle effect given a low layer stays behind the characters.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly TextureCache _cache;
    private readonly ButtonLooks _looks = new();
    private ParticleEffect[] _effects = new ParticleEffect[8];

    public SceneRenderer(TextureCache cache) => _cache = cache;

    /// <summary>Quads drawn in the last frame (for the frame report).</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Draws the scene; a photo leaves out what <see cref="PhotoRule"/> says (buttons, flash, overlays).</summary>
    public void Draw(Scene scene, float windowScale, bool photo = false)
    {
        QuadsDrawn = 0;
        var effectCount = SortEffects(scene);
        var nextEffect = 0;
        foreach (var o in scene.DrawOrder)
        {
            var picture = o.Picture!;
            while (nextEffect < effectCount && _effects[nextEffect].Settings.Layer < picture.Layer)
                DrawParticles(_effects[nextEffect++], windowScale, photo);
            if (!o.ActiveInHierarchy || (photo && PhotoRule.LeavesOut(o))) continue;
            var opacity = o.WorldOpacity;
            if (opacity <= ArtSizing.InvisibleOpacity) continue;
            var world = o.WorldMatrix;
            var slot = _cache.SlotFor(picture);
            // The look's scale is left out of the step: hover must not rasterize the button again.
            if (_cache.Find(slot, ArtSizing.StepFor(world, windowScale)) is not { } texture) continue;

            var look = _looks.For(scene, o);
            if (look.Scale != 1f) world *= Matrix3x2.CreateScale(look.Scale, look.Pivot);
            var local = ArtPlacement.LocalRect(picture, texture.CanvasRect);
            if (texture.Opaque && opacity >= 1f && look == Look.Plain) DrawOpaque(texture, local, world);
            else DrawTexture(texture, local, world, SpriteQuad.Premultiplied(opacity, look.Brightness));
            QuadsDrawn++;
            if (look.Glow > 0f) Glow(texture, local, world, opacity * look.Glow);
        }
        while (nextEffect < effectCount) DrawParticles(_effects[nextEffect++], windowScale, photo);
    }

    /// <summary>A picture of the host's own (the photo note) centred at a stage position, over the scene.</summary>
    public void DrawOverlay(Picture picture, Vector2 stagePosition, float opacity, float windowScale)
    {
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

    private void DrawParticles(ParticleEffect effect, float windowScale, bool photo)
    {
        if (effect.AliveCount == 0 || !effect.Owner.ActiveInHierarchy) return;
        if (photo && PhotoRule.LeavesOutEffectsOn(effect.Settings.Layer)) return;
        var sprite = effect.Settings.Sprite;
        var slot = _cache.SlotFor(sprite);
        if (_cache.Find(slot, ArtSizing.ParticleStep(effect.Settings, windowScale)) is not { } texture) return;
        var local = ArtPlacement.LocalRect(sprite, texture.CanvasRect);
        var ownerOpacity = effect.Owner.WorldOpacity;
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
