/*
 * Turns one YAML mapping into particle settings. Read first demands a mapping with a usable sprite
 * and returns null without one. After that a bad value is reported and replaced, so one pass can
 * report several mistakes and still give a result.
 */
using System.Numerics;
using Atelier.Engine.Features;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>Reads an effect: {sprite: art.svg, burst, rate, duration, lifetime, speed: [min, max], size: [min, max], gravity, area: [x, y], spin, max, playOnStart, layer}.</summary>
internal sealed class ParticleReader
{
    private readonly YamlReader _r;
    private readonly SceneParser _parser;

    public ParticleReader(YamlReader reader, SceneParser parser)
    {
        _r = reader;
        _parser = parser;
    }

    public ParticleSettings? Read(YamlNode node, int? k)
    {
        if (_r.Mapping(node, "particle settings") is not { } map) return null;
        _r.OnlyKeys(map, "particle settings", "sprite", "burst", "rate", "duration", "lifetime", "speed", "size", "gravity", "area", "spin", "max", "playOnStart", "layer");
        if (YamlReader.Get(map, "sprite") is not { } spriteNode) { _r.Error(node, "particles need a 'sprite' picture"); return null; }
        if (_parser.ParsePicture(spriteNode, k) is not { } sprite) return null;
        // A fresh record carries the defaults; below, s supplies the value of most keys that are
        // missing or unreadable.
        var s = new ParticleSettings { Sprite = sprite.Picture };
        float Num(string key, float fallback) => YamlReader.Get(map, key) is { } n ? _r.Number(n, k, key) ?? fallback : fallback;
        Vector2 Range(string key, Vector2 fallback) => YamlReader.Get(map, key) is { } n ? _r.Pair(n, k, key, allowSingle: true) ?? fallback : fallback;
        var max = YamlReader.Get(map, "max") is { } m ? _r.Integer(m, k, "max") ?? s.Max : s.Max;
        // The lower bound is 1 here but 0 for burst. A max of 0 is reported and reading goes on
        // with 64, while a burst of 0 is accepted.
        if (max is < 1 or > SceneLimits.MaxParticles) { _r.Error(YamlReader.Get(map, "max"), $"max must be between 1 and {SceneLimits.MaxParticles}"); max = 64; }
        var burst = YamlReader.Get(map, "burst") is { } b ? _r.Integer(b, k, "burst") ?? s.Burst : s.Burst;
        if (burst is < 0 or > SceneLimits.MaxParticles) { _r.Error(YamlReader.Get(map, "burst"), $"burst must be between 0 and {SceneLimits.MaxParticles}"); burst = 0; }
        // A missing rate keeps the default, but one that is refused becomes 0 and not the default.
        var rate = YamlReader.Get(map, "rate") is { } r ? _r.Within(r, k, "the rate (particles a second)", 0, SceneLimits.MaxParticleRate) ?? 0 : s.Rate;
        return s with
        {
            Burst = burst,
            Rate = rate,
            Duration = Num("duration", s.Duration),
            Lifetime = Num("lifetime", s.Lifetime),
            Speed = Range("speed", s.Speed),
            Size = Range("size", s.Size),
            Gravity = Num("gravity", s.Gravity),
            Area = Range("area", s.Area),
            Spin = Num("spin", s.Spin),
            Max = max,
            PlayOnStart = YamlReader.Get(map, "playOnStart") is { } p && (_r.Flag(p, k, "playOnStart") ?? false),
            Layer = YamlReader.Get(map, "layer") is { } l ? _r.Integer(l, k, "layer") ?? s.Layer : s.Layer,
        };
    }
}
