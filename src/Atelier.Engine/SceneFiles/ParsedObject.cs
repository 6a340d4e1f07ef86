using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Features;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>A parsed, not yet validated object of a scene file.</summary>
internal sealed class ParsedObject
{
    public required string Name { get; init; }
    public required Mark At { get; init; }
    public ParsedObject? Parent { get; set; }
    public int Index { get; set; }
    public bool Active { get; set; } = true;
    public Vector2 Position { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }
    public float Opacity { get; set; } = 1f;
    public ParsedPicture? Picture { get; set; }
    public HitArea? Hit { get; set; }
    public ParsedButton? Button { get; set; }
    public ParticleSettings? Particles { get; set; }
    public AnimatorGraph? Animator { get; set; }
    public List<ParsedComponent> Components { get; } = new();
    public List<ParsedObject> Children { get; } = new();

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;
}

internal sealed record ParsedPicture(Picture Picture, YamlNode Node);
