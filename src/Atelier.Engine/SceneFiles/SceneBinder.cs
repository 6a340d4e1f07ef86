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
/// something of the right kind, every button call names an existing method.
/// </summary>
internal sealed class SceneBinder
{
    private readonly YamlReader _r;
    private readonly IComponentCatalogue _catalogue;
    private readonly ContentFolder _content;
    private readonly SceneParser _parser;
    private readonly List<ParsedObject> _flat = new();
    private readonly Dictionary<string, List<ParsedObject>> _byName = new();
    private readonly Dictionary<string, ParsedObject> _byPath = new();
    private readonly List<string> _sounds = new();
    private readonly List<Picture> _fieldPictures = new();

    public SceneBinder(YamlReader reader, IComponentCatalogue catalogue, ContentFolder content, SceneParser parser)
    {
        _r = reader;
        _catalogue = catalogue;
        _content = content;
        _parser = parser;
    }

    public SceneBlueprint Bind(string name, List<ParsedObject> roots)
    {
        foreach (var r in roots) Flatten(r);
        foreach (var o in _flat.Where(o => o.Parent == null).GroupBy(o => o.Name).Where(g => g.Count() > 1).SelectMany(g => g.Skip(1)))
            _r.Error(o.At, $"a second root object named \"{o.Name}\"; paths would be ambiguous");
        foreach (var o in _flat.Where(o => o.Parent != null).GroupBy(o => o.Path).Where(g => g.Count() > 1).SelectMany(g => g.Skip(1)))
            _r.Error(o.At, $"a second object at path \"{o.Path}\"; give siblings different names");

        var plans = new List<ComponentPlan>();
        var types = new Dictionary<ParsedComponent, Type>();
        foreach (var o in _flat)
            foreach (var c in o.Components)
            {
                var type = _catalogue.Find(c.TypeName);
                if (type == null) _r.Error(c.TypeNode, $"unknown component \"{c.TypeName}\"; expected one of the game's components: {string.Join(", ", _catalogue.All.Select(t => t.Name).OrderBy(n => n, StringComparer.Ordinal))}");
                else types[c] = type;
            }
        FieldRules.CheckOnePerScene(_flat.SelectMany(o => o.Components).Where(types.ContainsKey).Select(c => (c, types[c])), _r);
        foreach (var o in _flat)
            foreach (var c in o.Components)
                if (types.TryGetValue(c, out var type))
                    plans.Add(new ComponentPlan(o.Index, type, BindFields(c, type, c.K)));

        var calls = new List<CallPlan>();
        var images = new Dictionary<int, int>();
        foreach (var o in _flat)
        {
            if (o.Button == null) continue;
            if (o.Button.Image != null && ResolveObject(o.Button.Image, o.Button.ImageNode!) is { } img) images[o.Index] = img.Index;
            if (o.Picture == null && o.Hit == null) _r.Error(o.At, $"button \"{o.Name}\" needs a picture or a hit area to be pressed");
            foreach (var call in o.Button.Calls)
                if (BindCall(o, call, types) is { } plan) calls.Add(plan);
        }
        var blueprint = new SceneBlueprint(name, _r.File, _flat, plans, calls, images);
        blueprint.SoundPaths.AddRange(_sounds.Distinct());
        blueprint.FieldPictures.AddRange(_fieldPictures.Distinct());
        return blueprint;
    }

    private void Flatten(ParsedObject o)
    {
        o.Index = _flat.Count;
        _flat.Add(o);
        if (!_byName.TryGetValue(o.Name, out var list)) _byName[o.Name] = list = new List<ParsedObject>();
        list.Add(o);
        _byPath.TryAdd(o.Path, o);
        foreach (var c in o.Children) Flatten(c);
    }

    private ParsedObject? ResolveObject(string nameOrPath, YamlNode at)
    {
        if (nameOrPath.Contains('/'))
        {
            if (_byPath.TryGetValue(nameOrPath, out var byPath)) return byPath;
            _r.Error(at, $"no object at path \"{nameOrPath}\"");
            return null;
        }
        if (!_byName.TryGetValue(nameOrPath, out var list)) { _r.Error(at, $"no object named \"{nameOrPath}\" in this scene"); return null; }
        if (list.Count > 1)
        {
            _r.Error(at, $"{list.Count} objects are named \"{nameOrPath}\"; use a path such as \"{list[0].Path}\"");
            return null;
        }
        return list[0];
    }

    private List<FieldAssignment> BindFields(ParsedComponent c, Type type, int? k)
    {
        var fields = FieldKinds.AuthoredFields(type);
        var byName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
        var result = new List<FieldAssignment>();
        var assigned = new HashSet<string>();
        foreach (var (keyNode, valueNode) in c.Entries())
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            if (key is "type" or "autobind") continue;
            if (!byName.TryGetValue(key, out var field))
            {
                var notAuthored = type.GetField(key, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) != null;
                _r.Error(keyNode, notAuthored
                    ? $"{type.Name}.{key} is set by the game and cannot be authored"
                    : $"{type.Name} has no field \"{key}\"; expected one of: {string.Join(", ", fields.Select(f => f.Name))}");
                continue;
            }
            assigned.Add(key);
            if (BindValue(field.FieldType, valueNode, k, $"{type.Name}.{key}", field) is { } build) result.Add(new FieldAssignment(field, build));
        }
        foreach (var field in fields)
        {
            if (assigned.Contains(field.Name)) continue;
            if (FieldRules.MustBeAuthored(field) && !FieldKinds.IsReference(field.FieldType))
            { _r.Error(c.TypeNode, $"{type.Name}.{field.Name} must be given; expected {FieldKinds.Describe(field.FieldType)}"); continue; }
            if (!FieldKinds.IsReference(field.FieldType)) continue;
            if (c.AutoBind && field.FieldType != typeof(AudioClip) && field.FieldType != typeof(Picture))
            {
                var named = new YamlScalarNode(field.Name);
                if (_byName.TryGetValue(field.Name, out var list) && list.Count == 1)
                {
                    if (BindReference(field.FieldType, field.Name, c.TypeNode, $"{type.Name}.{field.Name}") is { } build)
                        result.Add(new FieldAssignment(field, build));
                    continue;
                }
                _r.Error(c.TypeNode, list == null
                    ? $"{type.Name}.{field.Name} is left unassigned: autobind found no object named \"{field.Name}\""
                    : $"{type.Name}.{field.Name} is left unassigned: {list.Count} objects are named \"{field.Name}\"; assign it a path");
                continue;
            }
            _r.Error(c.TypeNode, $"{type.Name}.{field.Name} is left unassigned; expected {FieldKinds.Describe(field.FieldType)}");
        }
        return result;
    }

    /// <summary>Builds the value of a field (or of a list item when <paramref name="field"/> is null), applying the field's rules.</summary>
    private ValueBuilder? BindValue(Type t, YamlNode node, int? k, string what, FieldInfo? field = null)
    {
        if (t == typeof(string)) return _r.Text(node, k, what) is { } s && FieldRules.AllowsText(field, s, node, what, _r) ? _ => s : null;
        if (t == typeof(bool)) return _r.Flag(node, k, what) is { } b ? _ => b : null;
        if (t == typeof(int)) return _r.Integer(node, k, what) is { } i && FieldRules.AllowsNumber(field, i, node, what, _r) ? _ => i : null;
        if (t == typeof(float)) return _r.Number(node, k, what) is { } f && FieldRules.AllowsNumber(field, f, node, what, _r) ? _ => f : null;
        if (t == typeof(AudioClip))
        {
            if (_r.Text(node, k, what + " (a sound file)") is not { } path) return null;
            if (!path.EndsWith(".wav", StringComparison.Ordinal)) { _r.Error(node, $"{what}: expected a .wav file, got \"{path}\""); return null; }
            if (_content.Problem(path, "sound") is { } problem) { _r.Error(node, $"{what}: {problem}"); return null; }
            _sounds.Add(path);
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
            return _r.Text(node, k, $"{what}: {FieldKinds.Describe(t)}") is { } name ? BindReference(t, name, node, what) : null;
        if ((t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) && node is YamlSequenceNode listNode)
            FieldRules.CheckUnique(field, listNode, k, what, _r);
        if (t.IsArray) return BindList(t.GetElementType()!, node, k, what, (items, elem) =>
        {
            var array = Array.CreateInstance(elem, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        });
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return BindList(t.GetGenericArguments()[0], node, k, what, (items, elem) =>
        {
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var item in items) list.Add(item);
            return list;
        });
        if (t.IsClass && !typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null) return BindRecord(t, node, k, what);
        _r.Error(node, $"{what} has a type ({t.Name}) that scene files cannot author");
        return null;
    }

    private ValueBuilder? BindList(Type elem, YamlNode node, int? k, string what, Func<List<object?>, Type, object> make)
    {
        if (_r.Sequence(node, what) is not { } seq) return null;
        var items = new List<ValueBuilder>();
        var ok = true;
        for (var i = 0; i < seq.Children.Count; i++)
        {
            if (seq[i] is YamlScalarNode { Value: null or "" or "~" or "null" } empty) { _r.Error(empty, $"{what}[{i}] is an empty slot"); ok = false; continue; }
            var b = BindValue(elem, seq[i], k, $"{what}[{i}]");
            if (b == null) ok = false; else items.Add(b);
        }
        if (!ok) return null;
        return objects => make(items.Select(b => b(objects)).ToList(), elem);
    }

    // A plain record (such as a sound entry): its authored fields from a mapping; a fresh instance each visit.
    private ValueBuilder? BindRecord(Type t, YamlNode node, int? k, string what)
    {
        if (_r.Mapping(node, $"{what} ({t.Name})") is not { } map) return null;
        var fields = FieldKinds.AuthoredFields(t);
        var assignments = new List<FieldAssignment>();
        var seen = new HashSet<string>();
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            var field = fields.FirstOrDefault(f => f.Name == key);
            if (field == null)
            {
                _r.Error(keyNode, $"{t.Name} has no authored field \"{key}\"; expected one of: {string.Join(", ", fields.Select(f => f.Name))}");
                continue;
            }
            seen.Add(key);
            if (BindValue(field.FieldType, valueNode, k, $"{what}.{key}", field) is { } b) assignments.Add(new FieldAssignment(field, b));
        }
        foreach (var f in fields)
            if (!seen.Contains(f.Name) && (FieldKinds.IsReference(f.FieldType) || FieldRules.MustBeAuthored(f)))
                _r.Error(map, $"{what}.{f.Name} is left unassigned; expected {FieldKinds.Describe(f.FieldType)}");
        return objects =>
        {
            var value = Activator.CreateInstance(t)!;
            foreach (var a in assignments) a.Field.SetValue(value, a.Build(objects));
            return value;
        };
    }

    private ValueBuilder? BindReference(Type t, string name, YamlNode at, string what)
    {
        if (ResolveObject(name, at) is not { } target) return null;
        if (!Offers(target, t))
        {
            _r.Error(at, $"{what}: \"{name}\" has no {KindName(t)}; expected {FieldKinds.Describe(t)}");
            return null;
        }
        var index = target.Index;
        return objects => FeatureLookup.Feature(objects[index], t);
    }

    private bool Offers(ParsedObject o, Type t)
    {
        if (t == typeof(SceneObject)) return true;
        if (typeof(Component).IsAssignableFrom(t))
            return o.Components.Any(c => _catalogue.Find(c.TypeName) is { } ct && t.IsAssignableFrom(ct));
        if (t == typeof(IParticleEffect) || t == typeof(ParticleEffect)) return o.Particles != null;
        if (t == typeof(IAnimator) || t == typeof(Animator)) return o.Animator != null;
        if (t == typeof(IButton) || t == typeof(Button)) return o.Button != null;
        if (t == typeof(HitArea)) return o.Hit != null;
        return false;
    }

    private static string KindName(Type t) =>
        typeof(Component).IsAssignableFrom(t) ? $"{t.Name} component" :
        t == typeof(HitArea) ? "hit area" :
        t == typeof(IButton) || t == typeof(Button) ? "button" :
        t == typeof(IAnimator) || t == typeof(Animator) ? "animator" : "particles";

    private CallPlan? BindCall(ParsedObject button, ParsedCall call, Dictionary<ParsedComponent, Type> types)
    {
        var type = _catalogue.Find(call.TypeName);
        if (type == null) { _r.Error(call.Node, $"unknown component \"{call.TypeName}\" in call {call.TypeName}.{call.Method}"); return null; }
        ParsedObject? target;
        if (call.On != null)
        {
            target = ResolveObject(call.On, call.OnNode!);
            if (target == null) return null;
            if (!target.Components.Any(c => types.TryGetValue(c, out var ct) && type.IsAssignableFrom(ct)))
            { _r.Error(call.OnNode!, $"\"{call.On}\" holds no {type.Name} for the call {type.Name}.{call.Method}"); return null; }
        }
        else
        {
            var holders = _flat.Where(o => o.Components.Any(c => types.TryGetValue(c, out var ct) && type.IsAssignableFrom(ct))).ToList();
            if (holders.Count == 0) { _r.Error(call.Node, $"the call {type.Name}.{call.Method} needs a {type.Name} in this scene; there is none"); return null; }
            if (holders.Count > 1) { _r.Error(call.Node, $"{holders.Count} objects hold a {type.Name}; name one with {{call: {type.Name}.{call.Method}, on: {holders[0].Name}}}"); return null; }
            target = holders[0];
        }
        var methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == call.Method && m.ReturnType == typeof(void)).ToList();
        var wanted = call.Argument != null
            ? methods.FirstOrDefault(m => m.GetParameters() is [{ ParameterType: var p }] && p == typeof(int))
            : methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (wanted == null)
        {
            var shape = call.Argument != null ? "public method with one whole-number argument" : "public method without arguments";
            var hint = methods.Count > 0 && call.Argument == null ? " (it takes an argument: add 'arg')" : "";
            _r.Error(call.Node, $"{type.Name} has no {shape} named \"{call.Method}\"{hint}");
            return null;
        }
        return new CallPlan(button.Index, target.Index, type, wanted, call.Argument);
    }
}
