/*
 * Resolves names in a parsed scene to object indexes, reflected fields and methods. Bind first
 * flattens the tree, which numbers the objects and fills the name and path tables that each later
 * lookup reads. It then finds all component types, and only after that binds fields, buttons,
 * calls and followers, since any of them may refer to an object further down. Field values become
 * builder functions that run later against the created objects. Problems go to the shared sources
 * and binding carries on, so a returned blueprint does not mean that there were no errors.
 */
using System.Collections;
using System.Reflection;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// Checks parsed objects against the component catalogue, the content folder and each other, and turns
/// them into a blueprint: component types and fields exist, every reference is assigned and points at
/// something of the right kind, every button call names an existing method. A name is looked up from
/// the object that names it outwards (see Find), so a part placed twice binds each copy to its own.
/// A part checked on its own leaves the names it cannot find to the scenes that place it.
/// </summary>
internal sealed class SceneBinder
{
    private readonly SceneSources _sources;
    /// <summary>
    /// Silences only lookups that find nothing: names, autobind targets and the component a call
    /// needs. A name with several matches is still an error, as is an unknown component type.
    /// </summary>
    private readonly bool _partAlone;
    private readonly IComponentCatalogue _catalogue;
    private readonly ContentFolder _content;
    private readonly SceneParser _parser;
    /// <summary>
    /// Tree order, parents before children; the position in this list is the object's Index, which
    /// the plans store in place of the object.
    /// </summary>
    private readonly List<ParsedObject> _flat = new();
    private readonly Dictionary<string, List<ParsedObject>> _byName = new();
    /// <summary>
    /// Holds one object per path, the first in tree order; Bind reports the later ones as
    /// duplicates.
    /// </summary>
    private readonly Dictionary<string, ParsedObject> _byPath = new();
    private readonly List<string> _sounds = new();
    private readonly List<Picture> _fieldPictures = new();

    public SceneBinder(SceneSources sources, IComponentCatalogue catalogue, ContentFolder content, SceneParser parser, bool partAlone = false)
    {
        _sources = sources;
        _partAlone = partAlone;
        _catalogue = catalogue;
        _content = content;
        _parser = parser;
    }

    /// <summary>
    /// Call it once per binder: the lists and tables are not cleared, so a second call would number
    /// its objects after those of the first and find names in both. Parent and Name must be final
    /// by now, because the tables are keyed by them.
    /// </summary>
    public SceneBlueprint Bind(string name, List<ParsedObject> roots)
    {
        foreach (var r in roots) Flatten(r);
        // The first of each group keeps the name and each later one gets its own error, so three
        // roots of one name give two errors.
        foreach (var o in _flat.Where(o => o.Parent == null).GroupBy(o => o.Name).Where(g => g.Count() > 1).SelectMany(g => g.Skip(1)))
            Error(o.NameNode, $"a second root object named \"{o.Name}\"; paths would be ambiguous");
        // Roots are left out because the check above has covered them. Children with equal paths
        // under two roots of the same name are still reported here as well.
        foreach (var o in _flat.Where(o => o.Parent != null).GroupBy(o => o.Path).Where(g => g.Count() > 1).SelectMany(g => g.Skip(1)))
            Error(o.NameNode, $"a second object at path \"{o.Path}\"; give siblings different names");

        var plans = new List<ComponentPlan>();
        // Keyed by the parsed entry itself, so two components of the same type on one object stay
        // apart. Unknown types get no entry, and the steps below skip them without a second error.
        var types = new Dictionary<ParsedComponent, Type>();
        foreach (var o in _flat)
            foreach (var c in o.Components)
            {
                var type = _catalogue.Find(c.TypeName);
                if (type == null) Error(c.TypeNode, $"unknown component \"{c.TypeName}\"; expected one of the game's components: {string.Join(", ", _catalogue.All.Select(t => t.Name).OrderBy(n => n, StringComparer.Ordinal))}");
                else types[c] = type;
            }
        FieldRules.CheckOnePerScene(_flat.SelectMany(o => o.Components).Where(types.ContainsKey).Select(c => (c, types[c])), _sources);
        // A second walk, so that all unknown types are reported before any field is bound and the
        // one-per-scene check has run on the full list.
        foreach (var o in _flat)
            foreach (var c in o.Components)
                if (types.TryGetValue(c, out var type))
                    plans.Add(new ComponentPlan(o.Index, type, BindFields(o, c, type)));

        // These maps go from the Index of the button or follower to the Index of what it uses; an
        // object without an entry has no such link.
        var calls = new List<CallPlan>();
        var images = new Dictionary<int, int>();
        var selections = new Dictionary<int, (int While, int Mark)>();
        foreach (var o in _flat)
        {
            if (o.Button == null) continue;
            if (o.Button.Image != null && ResolveObject(o.Button.Image, o.Button.ImageNode!, o) is { } img) images[o.Index] = img.Index;
            // Both names must resolve before a selection is stored; if the first fails, the second
            // is not looked up.
            if (o.Button.SelectedWhile != null && o.Button.SelectedMark != null
                && ResolveObject(o.Button.SelectedWhile, o.Button.SelectedWhileNode!, o) is { } shows
                && ResolveObject(o.Button.SelectedMark, o.Button.SelectedMarkNode!, o) is { } mark)
            {
                // A mark follows the object that selects its button: it cannot follow a second one too.
                if (mark.ShownWhile != null) Error(o.Button.SelectedMarkNode!, $"\"{mark.Name}\" already follows \"{mark.ShownWhile}\" ('shownWhile'): it cannot also be the mark of button \"{o.Name}\"");
                else selections[o.Index] = (shows.Index, mark.Index);
            }
            if (o.Picture == null && o.Hit == null) Error(o.NameNode, $"button \"{o.Name}\" needs a picture or a hit area to be pressed");
            foreach (var call in o.Button.Calls)
                if (BindCall(o, call, types) is { } plan) calls.Add(plan);
        }
        var followers = new Dictionary<int, int>();
        foreach (var o in _flat)
            if (o.ShownWhile != null && ResolveObject(o.ShownWhile, o.ShownWhileNode!, o) is { } watched)
            {
                // A name is searched for in the object's own subtree first, and that includes the
                // object itself, so an object that gives its own name ends up here.
                if (watched == o) Error(o.ShownWhileNode!, $"\"{o.Name}\" cannot follow its own shown state");
                else followers[o.Index] = watched.Index;
            }
        var blueprint = new SceneBlueprint(name, _sources.Scene.File, _flat, plans, calls, images, selections, followers);
        blueprint.SoundPaths.AddRange(_sounds.Distinct());
        blueprint.FieldPictures.AddRange(_fieldPictures.Distinct());
        return blueprint;
    }

    /// <summary>
    /// Numbers the subtree depth first, so that it fills one unbroken range. For A with children B
    /// and D, and C under B, the indexes are A 0, B 1, C 2, D 3; B then ends at 3 and A at 4.
    /// ParsedObject.Contains is a plain range test because of this.
    /// </summary>
    private void Flatten(ParsedObject o)
    {
        o.Index = _flat.Count;
        _flat.Add(o);
        if (!_byName.TryGetValue(o.Name, out var list)) _byName[o.Name] = list = new List<ParsedObject>();
        list.Add(o);
        _byPath.TryAdd(o.Path, o);
        foreach (var c in o.Children) Flatten(c);
        // Must come after the children: the count is now one past the last descendant. An object
        // without children ends at Index + 1.
        o.SubtreeEnd = _flat.Count;
    }

    private void Error(YamlNode? at, string message) => _sources.Error(at, message);

    /// <summary>
    /// Placed parts have readers of their own, with their own parameter values, so a value is read
    /// with the reader that belongs to its node and not with one shared by the scene.
    /// </summary>
    private YamlReader R(YamlNode node) => _sources.ReaderOf(node);

    /// <summary>
    /// Where a name is looked up from an object, innermost first: the object's own subtree, the root of
    /// each part placement around it, then the whole scene.
    /// </summary>
    private static IEnumerable<ParsedObject> Scopes(ParsedObject from)
    {
        yield return from;
        // The step goes through root.Parent because the root of a placement has itself as
        // PlacedRoot; following that directly would never end. From a label in an eye part placed
        // inside a character part, the scopes are the label, the eye's root and the character's
        // root.
        for (var root = from.PlacedRoot; root != null; root = root.Parent?.PlacedRoot)
            if (root != from) yield return root;
    }

    /// <summary>
    /// The objects a name or path stands for, seen from an object: the first scope that holds the name
    /// decides (with the scope, null for the whole scene). A path is read from the scene's root first,
    /// then below each scope.
    /// </summary>
    private (List<ParsedObject> Matches, ParsedObject? Scope) Find(string nameOrPath, ParsedObject from)
    {
        if (nameOrPath.Contains('/'))
        {
            // A full path wins over a relative one. From an object in the placement
            // "Stage/CharacterA", "Eyes/Left" is tried as it stands, then below the object's own
            // path, then as "Stage/CharacterA/Eyes/Left".
            if (_byPath.TryGetValue(nameOrPath, out var absolute)) return (new List<ParsedObject> { absolute }, null);
            foreach (var scope in Scopes(from))
                if (_byPath.TryGetValue(scope.Path + "/" + nameOrPath, out var below)) return (new List<ParsedObject> { below }, scope);
            return (new List<ParsedObject>(), null);
        }
        if (!_byName.TryGetValue(nameOrPath, out var all)) return (new List<ParsedObject>(), null);
        foreach (var scope in Scopes(from))
        {
            // The search stops at the first scope with a match, even if it has several. Two
            // matches nearby are therefore ambiguous, and a single one further out does not settle
            // it.
            var inside = all.Where(scope.Contains).ToList();
            if (inside.Count > 0) return (inside, scope);
        }
        return (all, null);
    }

    private static string Within(ParsedObject? scope) => scope == null ? "in this scene" : $"in \"{scope.Path}\"";

    private ParsedObject? ResolveObject(string nameOrPath, YamlNode at, ParsedObject from)
    {
        var (matches, scope) = Find(nameOrPath, from);
        if (matches.Count == 1) return matches[0];
        if (matches.Count == 0)
        {
            if (!_partAlone)
                Error(at, nameOrPath.Contains('/') ? $"no object at path \"{nameOrPath}\"" : $"no object named \"{nameOrPath}\" in this scene");
            return null;
        }
        // The suggested path is a full one, which Find tries first, so it works from any object.
        Error(at, $"{matches.Count} objects are named \"{nameOrPath}\" {Within(scope)}; use a path such as \"{matches[0].Path}\"");
        return null;
    }

    /// <summary>
    /// Works in two passes: the authored entries first, then the fields nobody wrote. A field whose
    /// value was refused is left out of the result, with the rest still bound.
    /// </summary>
    private List<FieldAssignment> BindFields(ParsedObject holder, ParsedComponent c, Type type)
    {
        var fields = FieldKinds.AuthoredFields(type);
        var byName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
        var result = new List<FieldAssignment>();
        var assigned = new HashSet<string>();
        foreach (var (keyNode, valueNode, k) in c.Entries())
        {
            var key = keyNode.Value ?? "";
            if (!byName.TryGetValue(key, out var field))
            {
                // Only chooses the message: a field that exists but may not be authored is told
                // apart from a misspelt name.
                var notAuthored = type.GetField(key, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) != null;
                Error(keyNode, notAuthored
                    ? $"{type.Name}.{key} is set by the game and cannot be authored"
                    : $"{type.Name} has no field \"{key}\"; expected one of: {string.Join(", ", fields.Select(f => f.Name))}");
                continue;
            }
            // Marked before the value is bound, so a refused value is not also reported as
            // unassigned, and autobind does not fill the field in its place.
            assigned.Add(key);
            if (BindValue(field.FieldType, valueNode, k, $"{type.Name}.{key}", holder, field) is { } build) result.Add(new FieldAssignment(field, build));
        }
        foreach (var field in fields)
        {
            if (assigned.Contains(field.Name)) continue;
            if (FieldRules.MustBeAuthored(field) && !FieldKinds.IsReference(field.FieldType))
            { Error(c.TypeNode, $"{type.Name}.{field.Name} must be given; expected {FieldKinds.Describe(field.FieldType)}"); continue; }
            // Past this point only references are left; another kind of field that was not
            // written, and need not be, keeps the value its class gives it.
            if (!FieldKinds.IsReference(field.FieldType)) continue;
            // Sounds and pictures are excluded because they name content files, and autobind can
            // only find objects in the scene. Unwritten ones fall through to the error below.
            if (c.AutoBind is { } autobind && field.FieldType != typeof(AudioClip) && field.FieldType != typeof(Picture))
            {
                if (AutoBindField(holder, c, type, field, autobind.ObjectNameFor(field.Name)) is { } build) result.Add(new FieldAssignment(field, build));
                continue;
            }
            Error(c.TypeNode, $"{type.Name}.{field.Name} is left unassigned; expected {FieldKinds.Describe(field.FieldType)}");
        }
        return result;
    }

    private ValueBuilder? AutoBindField(ParsedObject holder, ParsedComponent c, Type type, FieldInfo field, string objectName)
    {
        var what = $"{type.Name}.{field.Name}";
        var (matches, scope) = Find(objectName, holder);
        // Finding one object is not enough: BindReference still checks that it has the component
        // or feature the field asks for.
        if (matches.Count == 1) return BindReference(field.FieldType, matches[0], objectName, c.TypeNode, what);
        if (matches.Count == 0 && _partAlone) return null;
        Error(c.TypeNode, matches.Count == 0
            ? $"{what} is left unassigned: autobind found no object named \"{objectName}\""
            : $"{what} is left unassigned: {matches.Count} objects are named \"{objectName}\" {Within(scope)}; assign it a path");
        return null;
    }

    /// <summary>Builds the value of a field (or of a list item when <paramref name="field"/> is null), applying the field's rules.</summary>
    private ValueBuilder? BindValue(Type t, YamlNode node, int? k, string what, ParsedObject holder, FieldInfo? field = null)
    {
        var r = R(node);
        if (t == typeof(string)) return r.Text(node, k, what) is { } s && FieldRules.AllowsText(field, s, node, what, r) ? _ => s : null;
        if (t == typeof(bool)) return r.Flag(node, k, what) is { } b ? _ => b : null;
        if (t == typeof(int)) return r.Integer(node, k, what) is { } i && FieldRules.AllowsNumber(field, i, node, what, r) ? _ => i : null;
        if (t == typeof(float)) return r.Number(node, k, what) is { } f && FieldRules.AllowsNumber(field, f, node, what, r) ? _ => f : null;
        if (t == typeof(AudioClip))
        {
            if (r.Text(node, k, what + " (a sound file)") is not { } path) return null;
            if (!SoundHeader.IsSoundPath(path)) { r.Error(node, $"{what}: expected a {SoundHeader.Kinds} file, got \"{path}\""); return null; }
            if (_content.Problem(path, "sound") is { } problem) { r.Error(node, $"{what}: {problem}"); return null; }
            _sounds.Add(path);
            // Made once, outside the function, so each build of this field hands out the same
            // clip; lists and records below are made anew on each build.
            var clip = new AudioClip(path);
            return _ => clip;
        }
        if (t == typeof(Picture))
        {
            if (_parser.ParsePicture(node, k) is not { } p) return null;
            _fieldPictures.Add(p.Picture);
            return _ => p.Picture;
        }
        if (FieldKinds.IsReference(t))
            return r.Text(node, k, $"{what}: {FieldKinds.Describe(t)}") is { } name && ResolveObject(name, node, holder) is { } target
                ? BindReference(t, target, name, node, what) : null;
        // Runs only on a real sequence; any other node is left for BindList to refuse.
        if ((t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) && node is YamlSequenceNode listNode)
            FieldRules.CheckUnique(field, listNode, k, what, r);
        // The array is created with the exact element type, since the gathered items are plain
        // objects and an object array could not be stored in a typed field.
        if (t.IsArray) return BindList(t.GetElementType()!, node, k, what, holder, (items, elem) =>
        {
            var array = Array.CreateInstance(elem, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        });
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return BindList(t.GetGenericArguments()[0], node, k, what, holder, (items, elem) =>
        {
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var item in items) list.Add(item);
            return list;
        });
        if (t.IsClass && !typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null) return BindRecord(t, node, k, what, holder);
        r.Error(node, $"{what} has a type ({t.Name}) that scene files cannot author");
        return null;
    }

    /// <summary>
    /// Binds each item through BindValue, so lists of records or of references follow the same
    /// rules as single values. The make function turns the built items into an array or a list.
    /// </summary>
    private ValueBuilder? BindList(Type elem, YamlNode node, int? k, string what, ParsedObject holder, Func<List<object?>, Type, object> make)
    {
        var r = R(node);
        if (r.Sequence(node, what) is not { } seq) return null;
        var items = new List<ValueBuilder>();
        var ok = true;
        for (var i = 0; i < seq.Children.Count; i++)
        {
            // Applies to each element type, text included, so a list of strings cannot hold an
            // empty one. Slots count from 0: in [a, ~, b] the error names slot 1.
            if (seq[i] is YamlScalarNode { Value: null or "" or "~" or "null" } empty) { r.Error(empty, $"{what}[{i}] is an empty slot"); ok = false; continue; }
            var b = BindValue(elem, seq[i], k, $"{what}[{i}]", holder);
            if (b == null) ok = false; else items.Add(b);
        }
        // One bad item drops the whole list, as leaving it out would shift the items after it. The
        // loop still runs to the end to report the others.
        if (!ok) return null;
        return objects => make(items.Select(b => b(objects)).ToList(), elem);
    }

    // A plain record (such as a sound entry): its authored fields from a mapping; a fresh instance each visit.
    private ValueBuilder? BindRecord(Type t, YamlNode node, int? k, string what, ParsedObject holder)
    {
        var r = R(node);
        if (r.Mapping(node, $"{what} ({t.Name})") is not { } map) return null;
        var fields = FieldKinds.AuthoredFields(t);
        var assignments = new List<FieldAssignment>();
        var seen = new HashSet<string>();
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            var field = fields.FirstOrDefault(f => f.Name == key);
            if (field == null)
            {
                r.Error(keyNode, $"{t.Name} has no authored field \"{key}\"; expected one of: {string.Join(", ", fields.Select(f => f.Name))}");
                continue;
            }
            // As in BindFields, a key counts as seen even if its value is then refused, which
            // avoids a second error for it below.
            seen.Add(key);
            if (BindValue(field.FieldType, valueNode, k, $"{what}.{key}", holder, field) is { } b) assignments.Add(new FieldAssignment(field, b));
        }
        foreach (var f in fields)
            if (!seen.Contains(f.Name) && (FieldKinds.IsReference(f.FieldType) || FieldRules.MustBeAuthored(f)))
                r.Error(map, $"{what}.{f.Name} is left unassigned; expected {FieldKinds.Describe(f.FieldType)}");
        // Runs when the scene is built, not now. Fields without an assignment keep what the
        // constructor of the record gave them.
        return objects =>
        {
            var value = Activator.CreateInstance(t)!;
            foreach (var a in assignments) a.Field.SetValue(value, a.Build(objects));
            return value;
        };
    }

    private ValueBuilder? BindReference(Type t, ParsedObject target, string name, YamlNode at, string what)
    {
        if (!Offers(target, t))
        {
            Error(at, $"{what}: \"{name}\" has no {KindName(t)}; expected {FieldKinds.Describe(t)}");
            return null;
        }
        // Only the number is captured, so the builder does not hold on to the parsed object. The
        // objects passed in later must be in the same tree order as the flat list.
        var index = target.Index;
        return objects => FeatureLookup.Feature(objects[index], t);
    }

    private bool Offers(ParsedObject o, Type t)
    {
        if (t == typeof(SceneObject)) return true;
        // A component of a derived type satisfies a field of its base type. Types are looked up in
        // the catalogue again, and unknown ones simply do not match.
        if (typeof(Component).IsAssignableFrom(t))
            return o.Components.Any(c => _catalogue.Find(c.TypeName) is { } ct && t.IsAssignableFrom(ct));
        return FeatureKinds.TakenBy(t)?.IsAuthoredOn(o) ?? false;
    }

    private static string KindName(Type t) =>
        typeof(Component).IsAssignableFrom(t) ? $"{t.Name} component" : FeatureKinds.TakenBy(t)?.Name ?? t.Name;

    /// <summary>
    /// Finds the object a button call acts on, then the method. Without 'on', the target is the
    /// only holder of the component in the nearest scope that has one, so the button of a part
    /// placed twice calls into its own copy.
    /// </summary>
    private CallPlan? BindCall(ParsedObject button, ParsedCall call, Dictionary<ParsedComponent, Type> types)
    {
        var type = _catalogue.Find(call.TypeName);
        if (type == null) { Error(call.Node, $"unknown component \"{call.TypeName}\" in call {call.TypeName}.{call.Method}"); return null; }
        ParsedObject? target;
        if (call.On != null)
        {
            target = ResolveObject(call.On, call.OnNode!, button);
            if (target == null) return null;
            if (!target.Components.Any(c => types.TryGetValue(c, out var ct) && type.IsAssignableFrom(ct)))
            { Error(call.OnNode!, $"\"{call.On}\" holds no {type.Name} for the call {type.Name}.{call.Method}"); return null; }
        }
        else
        {
            var all = _flat.Where(o => o.Components.Any(c => types.TryGetValue(c, out var ct) && type.IsAssignableFrom(ct))).ToList();
            // Scopes go from the button outwards and the first one with a holder decides; the
            // whole scene counts only if none has any. Objects are counted, not components, so two
            // matching components on one object are still one holder.
            var holders = Scopes(button).Select(scope => all.Where(scope.Contains).ToList()).FirstOrDefault(inside => inside.Count > 0) ?? all;
            if (holders.Count == 0)
            {
                if (!_partAlone) Error(call.Node, $"the call {type.Name}.{call.Method} needs a {type.Name} in this scene; there is none");
                return null;
            }
            if (holders.Count > 1) { Error(call.Node, $"{holders.Count} objects hold a {type.Name}; name one with {{call: {type.Name}.{call.Method}, on: {holders[0].Name}}}"); return null; }
            target = holders[0];
        }
        // Only public instance methods that return nothing can be called, inherited ones included.
        var methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == call.Method && m.ReturnType == typeof(void)).ToList();
        // The argument picks the overload: with Show() and Show(int), a call with 2 takes the
        // second and a call without an argument the first. Optional parameters still count as
        // parameters, so Show(int n = 0) does not match a call without one.
        var wanted = call.Argument != null
            ? methods.FirstOrDefault(m => m.GetParameters() is [{ ParameterType: var p }] && p == typeof(int))
            : methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (wanted == null)
        {
            var shape = call.Argument != null ? "public method with one whole-number argument" : "public method without arguments";
            // Methods found here but none wanted, with no argument given, means that each of them
            // takes parameters, hence the hint.
            var hint = methods.Count > 0 && call.Argument == null ? " (it takes an argument: add 'arg')" : "";
            Error(call.Node, $"{type.Name} has no {shape} named \"{call.Method}\"{hint}");
            return null;
        }
        return new CallPlan(button.Index, target.Index, type, wanted, call.Argument);
    }
}
