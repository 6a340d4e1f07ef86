using System.Reflection;
using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Engine.SceneFiles;

/// <summary>Builds one live value of a field at each scene visit.</summary>
internal delegate object? ValueBuilder(SceneObject[] objects);

internal sealed record FieldAssignment(FieldInfo Field, ValueBuilder Build);

internal sealed record ComponentPlan(int ObjectIndex, Type Type, IReadOnlyList<FieldAssignment> Fields);

internal sealed record CallPlan(int ButtonObject, int TargetObject, Type TargetType, MethodInfo Method, int? Argument);

/// <summary>
/// A validated scene, ready to be brought up as often as it is visited: every visit builds fresh
/// objects and components from the same authored data.
/// </summary>
public sealed class SceneBlueprint
{
    internal SceneBlueprint(string name, string file, IReadOnlyList<ParsedObject> flat, IReadOnlyList<ComponentPlan> components,
        IReadOnlyList<CallPlan> calls, IReadOnlyDictionary<int, int> buttonImages, IReadOnlyDictionary<int, (int While, int Mark)> selections,
        IReadOnlyDictionary<int, int> followers)
    {
        Name = name;
        File = file;
        Objects = flat;
        ComponentPlans = components;
        Calls = calls;
        ButtonImages = buttonImages;
        Selections = selections;
        Followers = followers;
    }

    public string Name { get; }
    public string File { get; }
    internal IReadOnlyList<ParsedObject> Objects { get; }
    internal IReadOnlyList<ComponentPlan> ComponentPlans { get; }
    internal IReadOnlyList<CallPlan> Calls { get; }
    internal IReadOnlyDictionary<int, int> ButtonImages { get; }
    /// <summary>Buttons selected while an object is shown: button index to the watched object and the mark.</summary>
    internal IReadOnlyDictionary<int, (int While, int Mark)> Selections { get; }
    /// <summary>Objects shown exactly while another is: follower index to the watched object.</summary>
    internal IReadOnlyDictionary<int, int> Followers { get; }

    /// <summary>Every picture the scene can show (objects, particle sprites, pictures components swap in), for preloading art.</summary>
    public IEnumerable<Content.Picture> Pictures =>
        Objects.Select(o => o.Picture?.Picture).Concat(Objects.Select(o => o.Particles?.Sprite)).OfType<Content.Picture>()
            .Concat(FieldPictures).Distinct();

    internal List<Content.Picture> FieldPictures { get; } = new();

    /// <summary>Every sound file the scene's components name.</summary>
    public IEnumerable<string> SoundFiles => SoundPaths;

    internal List<string> SoundPaths { get; } = new();

    public Scene Create(GameRuntime runtime)
    {
        var scene = new Scene(Name) { Blueprint = this };
        var objects = new SceneObject[Objects.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            var spec = Objects[i];
            var o = new SceneObject(spec.Name)
            {
                ActiveSelf = spec.Active,
                Position = spec.Position,
                Scale = spec.Scale,
                Rotation = spec.Rotation,
                Opacity = spec.Opacity,
            };
            foreach (var kind in FeatureKinds.All) kind.Build(spec, o, (uint)(i + 1) * 2654435761u);
            objects[i] = o;
            if (spec.Parent == null) scene.AddRoot(o);
            else objects[spec.Parent.Index].AddChild(o);
        }
        foreach (var (button, image) in ButtonImages) objects[button].Button!.Image = objects[image];
        foreach (var (button, (shows, mark)) in Selections) objects[button].Button!.SelectWhile(objects[shows], objects[mark]);
        foreach (var (follower, watched) in Followers)
        {
            objects[follower].ShownWhile = objects[watched];
            objects[follower].Follow();
        }

        var components = new Component[ComponentPlans.Count];
        for (var i = 0; i < components.Length; i++)
        {
            var plan = ComponentPlans[i];
            var c = (Component)Activator.CreateInstance(plan.Type)!;
            objects[plan.ObjectIndex].AddComponent(c);
            c.Bind(runtime);
            components[i] = c;
        }
        for (var i = 0; i < components.Length; i++)
            foreach (var f in ComponentPlans[i].Fields)
                f.Field.SetValue(components[i], f.Build(objects));

        foreach (var call in Calls)
        {
            var target = (Component)FeatureLookup.ComponentOn(objects[call.TargetObject], call.TargetType)!;
            objects[call.ButtonObject].Button!.AddCall(new BoundCall(call.TargetType.Name, target, call.Method, call.Argument));
        }
        scene.Rebuild();
        return scene;
    }
}
