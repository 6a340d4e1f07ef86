/*
 * Holds the tree that scene text is read into before anything is checked: objects with their
 * pictures, buttons, calls and components. Most parts keep the YAML node they came from beside the
 * value, so a later error can point at the place in the text. Nothing here looks up a name or a
 * type; those stay as strings.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Services;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>A parsed, not yet validated object of a scene file.</summary>
internal sealed class ObjectSpec
{
    public required string Name { get; init; }
    public required Mark At { get; init; }
    public ObjectSpec? Parent { get; set; }
    public int Index { get; set; }
    public bool Active { get; set; } = true;
    public Vector2 Position { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }
    public float Opacity { get; set; } = 1f;
    public PictureSpec? Picture { get; set; }
    public HitArea? Hit { get; set; }
    public ButtonSpec? Button { get; set; }
    public ParticleSettings? Particles { get; set; }
    public AnimatorGraph? Animator { get; set; }
    public List<ComponentSpec> Components { get; } = new();
    public List<ObjectSpec> Children { get; } = new();

    /// <summary>
    /// Built anew on each read by walking up the parents, so it follows a change of Parent. A
    /// "Left" under "Eyes" under the root "Face" gives "Face/Eyes/Left".
    /// </summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;
}

internal sealed record PictureSpec(Picture Picture, YamlNode Node);

internal sealed class ButtonSpec
{
    public List<CallSpec> Calls { get; } = new();
    public string? Image { get; set; }
    public YamlNode? ImageNode { get; set; }
    public bool Interactable { get; set; } = true;
}

internal sealed record CallSpec(string? On, YamlNode? OnNode, string TypeName, string Method, int? Argument, YamlNode Node);

internal sealed class ComponentSpec
{
    public required string TypeName { get; init; }
    public required YamlNode TypeNode { get; init; }
    public required YamlMappingNode Fields { get; init; }
    public YamlMappingNode? Override { get; init; }
    public int? K { get; init; }
    public bool AutoBind { get; set; }

    /// <summary>Field entries, a series item's own values first.</summary>
    public IEnumerable<KeyValuePair<YamlNode, YamlNode>> Entries()
    {
        // The set makes the first entry of a key win. With Override {speed: 2} and Fields {speed:
        // 1, size: 3}, the result is speed 2, then size 3; the speed of 1 is skipped.
        var seen = new HashSet<string>();
        if (Override != null)
            foreach (var e in Override.Children)
                if (seen.Add(((YamlScalarNode)e.Key).Value ?? "")) yield return e;
        foreach (var e in Fields.Children)
            if (e.Key is YamlScalarNode s && seen.Add(s.Value ?? "")) yield return e;
    }
}
