using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Features;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>A parsed, not yet validated object of a scene file or of a part it places.</summary>
internal sealed class ParsedObject
{
    /// <summary>A placement renames the root of its part.</summary>
    public required string Name { get; set; }
    /// <summary>Where the object is named (errors about the object point here).</summary>
    public required YamlNode NameNode { get; set; }
    public ParsedObject? Parent { get; set; }
    /// <summary>The root of the part placement this object was read from; null for the scene's own objects.</summary>
    public ParsedObject? PlacedRoot { get; set; }
    /// <summary>Tree-order index in the scene; the subtree spans Index up to SubtreeEnd (exclusive).</summary>
    public int Index { get; set; }
    public int SubtreeEnd { get; set; }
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
    /// <summary>The name or path of the object whose shown state this one follows, and where it is written.</summary>
    public string? ShownWhile { get; set; }
    public YamlNode? ShownWhileNode { get; set; }
    public List<ParsedComponent> Components { get; } = new();
    public List<ParsedObject> Children { get; } = new();

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public bool Contains(ParsedObject o) => o.Index >= Index && o.Index < SubtreeEnd;

    public IEnumerable<ParsedObject> Subtree() => Children.SelectMany(c => c.Subtree()).Prepend(this);
}

internal sealed record ParsedPicture(Picture Picture, YamlNode Node);
