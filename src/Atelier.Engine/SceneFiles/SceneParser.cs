/*
 * Reads the YAML of one scene or part file into a tree of ParsedObject that still holds names and
 * raw component fields, not live objects. Parse goes from the root mapping to ParseList, which
 * sends each entry to ParseSeries or ParseObject; ReadKeys then fills the object and comes back to
 * ParseList for its children. Faults are reported to the YamlReader while parsing goes on, so one
 * run lists many of them, and SceneLibrary binds the tree only if the reader holds no error.
 * Running totals live in the SceneSources object, so its limits hold across the whole scene, not
 * per list.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Features;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// Turns a scene file into parsed objects. A numbered series repeats one entry:
///   - series: {from: 1, to: 6, columns: 3, step: [170, 170]}
///     name: "blush{k}"
///     each: [{picture: ...}, ...]   # optional, one mapping per item, its keys win
/// "{k}" in any text of the entry, its children included, becomes the item's number (an inner series
/// has its own); items are laid out on the grid.
/// An entry with 'part: parts/NAME.yaml' places a part: the object tree of that file, read afresh,
/// renamed and moved by the entry, whose other keys override the part's (see PartPlacement).
/// </summary>
internal sealed partial class SceneParser
{
    /// <summary>
    /// 'part' is missing on purpose: ParseObject hands such an entry to PlacePart before it checks
    /// keys. 'series' and 'each' are listed because every series item passes the whole entry, those
    /// keys included, through ParseObject.
    /// </summary>
    private static readonly string[] ObjectKeys =
        { "name", "active", "position", "scale", "rotation", "opacity", "picture", "hit", "button", "particles", "animator", "shownWhile", "components", "children", "series", "each" };

    /// <summary>
    /// Reports errors under the name of the file being parsed. ParsePicture asks _sources for the
    /// reader instead, because its node may come from another file.
    /// </summary>
    private readonly YamlReader _r;
    private readonly ContentFolder _content;
    /// <summary>
    /// Holds the counts of objects, series values and particles, and knows which reader each
    /// registered node belongs to.
    /// </summary>
    private readonly SceneSources _sources;
    /// <summary>
    /// Null when SceneLibrary reads a scene; when it checks a part alone, the chain starts with
    /// that part's own file.
    /// </summary>
    private readonly PartChain? _placing;
    // The root mapping of a part file: the one object that may declare 'params'.
    private YamlMappingNode? _partRoot;

    public SceneParser(YamlReader reader, ContentFolder content, SceneSources sources, PartChain? placing = null)
    {
        _r = reader;
        _content = content;
        _sources = sources;
        _placing = placing;
    }

    /// <summary>
    /// An empty or partial list can mean failure, so the caller must look at the reader's errors
    /// before using the result, as SceneLibrary does. An entry that cannot be read is skipped and
    /// the ones after it are still checked.
    /// </summary>
    public List<ParsedObject> Parse(string text)
    {
        var roots = new List<ParsedObject>();
        if (Load(text, "a mapping with 'objects'") is not { } root) return roots;
        if (_r.Mapping(root, "a scene (a mapping with 'objects')") is not { } top) return roots;
        _r.OnlyKeys(top, "a scene", "scene", "objects");
        if (YamlReader.Get(top, "objects") is not { } objects) { _r.Error(top, "a scene needs a list 'objects'"); return roots; }
        if (_r.Sequence(objects, "'objects'") is { } list) ParseList(list, null, roots);
        return roots;
    }

    /// <summary>
    /// Here k is the number of the enclosing series item, or null outside a series. It is handed to
    /// plain entries but not to ParseSeries, which numbers its own items. When there is a parent,
    /// the callers here pass its own Children list as the target.
    /// </summary>
    private void ParseList(YamlSequenceNode list, ParsedObject? parent, List<ParsedObject> into, int? k = null)
    {
        foreach (var node in list)
        {
            if (_r.Mapping(node, "an object") is not { } map) continue;
            // 'series' has to be tested first: an 'each' is only valid beside it, so one that
            // reaches the next branch is an error.
            if (YamlReader.Get(map, "series") is { } series) ParseSeries(map, series, parent, into);
            else if (YamlReader.Get(map, "each") is { } each) _r.Error(each, "'each' belongs to an entry with 'series'");
            else if (ParseObject(map, null, k, Vector2.Zero, parent) is { } spec) into.Add(spec);
        }
    }

    private void ParseSeries(YamlMappingNode map, YamlNode seriesNode, ParsedObject? parent, List<ParsedObject> into)
    {
        if (_r.Mapping(seriesNode, "a series {from, to, columns, step}") is not { } series) return;
        _r.OnlyKeys(series, "a series", "from", "to", "columns", "step");
        if (_r.SeriesRange(series, null) is not var (from, count)) return;
        // A series repeats its whole entry: the values it makes, nested series included, have a bound too.
        _sources.SeriesValues += (long)count * NodeCount(map);
        // Tested before any item is built, so an oversized series costs only the count. An entry
        // of 10 nodes repeated 6 times adds 60. A nested series comes through here once for every
        // outer item and adds its share each time. The product is taken as long so that it cannot
        // overflow an int.
        if (_sources.SeriesValues > SceneLimits.MaxSeriesValues)
        { _r.Error(series, $"the series of this scene repeat more than {SceneLimits.MaxSeriesValues} values in all"); return; }
        // Without 'columns' the divisor is int.MaxValue, so i % columns is i and i / columns is 0:
        // all items stand in a single row.
        var columns = YamlReader.Get(series, "columns") is { } c ? _r.Integer(c, null, "columns") ?? 1 : int.MaxValue;
        // Parsing goes on after the error, so columns is raised to 1; a zero would make the grid
        // arithmetic below divide by zero.
        if (columns < 1) { _r.Error(series, "columns must be 1 or more"); columns = 1; }
        var step = YamlReader.Get(series, "step") is { } s ? _r.Pair(s, null, "the grid step") ?? Vector2.Zero : Vector2.Zero;

        YamlSequenceNode? each = null;
        if (YamlReader.Get(map, "each") is { } e && _r.Sequence(e, "'each', one mapping per item") is { } seq)
        {
            each = seq;
            // The loop still runs after a mismatch, to find faults in the items: those without a
            // mapping use the plain entry, and surplus mappings are not read.
            if (seq.Children.Count != count)
                _r.Error(seq, $"'each' has {seq.Children.Count} items; the series has {count}");
        }

        for (var i = 0; i < count; i++)
        {
            var k = from + i;
            YamlMappingNode? over = null;
            if (each != null && i < each.Children.Count) over = _r.Mapping(each[i], "the values of one series item");
            // Fills the grid row by row. With from 1, columns 3 and step [170, 170], item k = 5
            // has i = 4, so column 4 % 3 = 1 and row 4 / 3 = 1, an offset of (170, 170).
            var offset = new Vector2(i % columns * step.X, i / columns * step.Y);
            if (ParseObject(map, over, k, offset, parent) is { } spec) into.Add(spec);
        }
    }

    // Every file of the scene, parts included, is read through the guarded reader; its nodes are
    // remembered with their file, and all of them count towards one bound.
    private YamlNode? Load(string text, string expected)
    {
        // The text is parsed first and its nodes registered before any are handed out, because
        // ParsePicture later finds a node's reader through that registration.
        if (YamlFile.Load(text, _r, expected) is not { } root) return null;
        if (!_sources.Register(root, _r)) { _r.Error(root, $"the scene and its parts hold more than {SceneLimits.MaxNodes} YAML nodes"); return null; }
        return root;
    }

    /// <summary>
    /// Counts a node and everything below it, mapping keys included: {name: a, position: [1, 2]} is
    /// 7, one for the mapping, two for name and a, one for position and three for the list.
    /// </summary>
    private static long NodeCount(YamlNode node) => node switch
    {
        YamlMappingNode m => 1 + m.Children.Sum(e => NodeCount(e.Key) + NodeCount(e.Value)),
        YamlSequenceNode q => 1 + q.Children.Sum(NodeCount),
        _ => 1,
    };

    private ParsedObject? ParseObject(YamlMappingNode map, YamlMappingNode? over, int? k, Vector2 gridOffset, ParsedObject? parent)
    {
        // Counts every attempt, also one that fails below. Only the first object over the limit is
        // reported: number 20,001 gives the error, and 20,002 onwards return null silently, so the
        // report is not flooded.
        if (++_sources.Objects > SceneLimits.MaxObjects)
        {
            if (_sources.Objects == SceneLimits.MaxObjects + 1) _r.Error(map, $"the scene holds more than {SceneLimits.MaxObjects} objects (series and children included)");
            return null;
        }
        // The series item's value replaces the entry's value for that key as a whole; nothing is
        // merged. An item with its own 'children' therefore drops the entry's children.
        YamlNode? Get(string key) => (over != null ? YamlReader.Get(over, key) : null) ?? YamlReader.Get(map, key);
        // Looked up through Get, so a single series item can name a part as well. It must come
        // before the key checks, which would refuse 'part'.
        if (Get("part") is { } partNode) return PlacePart(map, over, partNode, k, gridOffset, parent);
        _r.OnlyKeys(map, "an object", map == _partRoot ? PartRootKeys : ObjectKeys);
        if (over != null) _r.OnlyKeys(over, "a series item", ObjectKeys);

        var nameNode = Get("name");
        if (nameNode == null) { _r.Error(map, "an object needs a 'name'"); return null; }
        var name = _r.Text(nameNode, k, "the object's name");
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/')) { _r.Error(nameNode, $"an object name cannot contain '/': \"{name}\""); return null; }

        // The node is kept beside the name so that a later error can point at its place in the
        // file.
        var spec = new ParsedObject { Name = name, NameNode = nameNode, Parent = parent };
        ReadKeys(spec, Get, k, gridOffset, overriding: false);
        return spec;
    }

    /// <summary>
    /// The keys an object entry, a part placement and a child override share; a key that is absent
    /// leaves the object as it is. Overriding, components of a type the part already has there set that
    /// component's fields, and children name the part's children to override.
    /// </summary>
    private void ReadKeys(ParsedObject spec, Func<string, YamlNode?> Get, int? k, Vector2 gridOffset, bool overriding)
    {
        // A value that cannot be read falls back to a default here and below, so the remaining
        // keys are still examined.
        if (Get("active") is { } a) spec.Active = _r.Flag(a, k, "'active'") ?? true;
        if (Get("position") is { } p) spec.Position = _r.Pair(p, k, "the position") ?? Vector2.Zero;
        // Added outside the 'position' test, so series items without a position are still spread
        // over the grid. When overriding without 'position', the offset moves the object from
        // where it already stands.
        spec.Position += gridOffset;
        if (Get("scale") is { } sc && _r.Pair(sc, k, "the scale", allowSingle: true) is { } scale)
        {
            // A negative scale mirrors; a zero one folds the object away and its hit area with it.
            if (scale.X == 0 || scale.Y == 0) _r.Error(sc, "a scale cannot be 0 (use 'active: false' to hide an object)");
            else spec.Scale = scale;
        }
        if (Get("rotation") is { } rot) spec.Rotation = _r.Number(rot, k, "the rotation in degrees") ?? 0;
        if (Get("opacity") is { } op) spec.Opacity = _r.Within(op, k, "the opacity", 0, 1) ?? 1;
        if (Get("picture") is { } pic) spec.Picture = ParsePicture(pic, k);
        if (Get("hit") is { } hit) spec.Hit = ParseHit(hit, k);
        if (Get("button") is { } button) spec.Button = ParseButton(button, k);
        if (Get("particles") is { } particles && new ParticleReader(_r, this).Read(particles, k) is { } effect)
        {
            // The error is raised only by the effect that crosses the limit. With 99,000 held, a
            // pool of 4,096 makes 103,096 and is reported; the next effect starts above the limit
            // and adds no second error.
            spec.Particles = effect;
            // Each effect keeps a pool of its 'max'; the scene's pools together have a bound as well.
            if ((_sources.Particles += effect.Max) > SceneLimits.MaxSceneParticles && _sources.Particles - effect.Max <= SceneLimits.MaxSceneParticles)
                _r.Error(particles, $"the particle effects of this scene hold more than {SceneLimits.MaxSceneParticles} particles in all (the sum of their 'max')");
        }
        if (Get("animator") is { } animator) spec.Animator = new AnimatorReader(_r).Read(animator, k);
        // References to other objects stay as text with their node, since the object named may
        // stand further down the file and not be parsed yet.
        if (Get("shownWhile") is { } sw) { spec.ShownWhile = _r.Text(sw, k, "the object whose shown state this object follows"); spec.ShownWhileNode = sw; }
        // A copy taken before the loop adds anything, so an entry is matched only against
        // components the part brought. Two new entries of one type are then both added, rather
        // than the second changing the first.
        var ownComponents = overriding ? spec.Components.ToList() : null;
        if (Get("components") is { } comps && _r.Sequence(comps, "'components'") is { } compList)
            foreach (var c in compList) ParseComponent(c, k, spec, ownComponents);
        if (Get("children") is not { } children || _r.Sequence(children, "'children'") is not { } childList) return;
        if (overriding) OverrideChildren(childList, spec, k);
        else ParseList(childList, spec, spec.Children, k); // children of a series item share its {k}
    }

    /// <summary>Reads a picture; its errors go to the file the node came from (also for component fields).</summary>
    public ParsedPicture? ParsePicture(YamlNode node, int? k)
    {
        var r = _sources.ReaderOf(node);
        YamlMappingNode? map = node as YamlMappingNode;
        // A plain path is short for a mapping with only 'svg'; the options below then keep their
        // defaults.
        var svgNode = map != null ? YamlReader.Get(map, "svg") : node;
        if (map != null) r.OnlyKeys(map, "a picture", "svg", "tint", "layer", "fit", "blocker");
        if (svgNode == null) { r.Error(node, "a picture needs 'svg', the path of its art in the content folder"); return null; }
        var svg = r.Text(svgNode, k, "the picture's SVG path");
        if (svg == null) return null;
        if (!svg.EndsWith(".svg", StringComparison.Ordinal)) { r.Error(svgNode, $"expected an .svg file, got \"{svg}\""); return null; }
        if (_content.Problem(svg, "picture") is { } problem) { r.Error(svgNode, problem); return null; }
        var facts = _content.Svg(svg);
        // Matches only when there is a problem. It is reported twice, at its place inside the SVG
        // and at the node that names the picture, so both files can be found.
        if (facts.Problem is var (line, column, outside))
        {
            r.ErrorIn(_content.Display(svg), line, column, outside);
            r.Error(svgNode, $"\"{svg}\" is refused: see the error at its place in that file");
            return null;
        }
        if (facts.Size is not { } size) { r.Error(svgNode, $"\"{svg}\" is not an SVG with a width and height"); return null; }

        Rgba? tint = null;
        var layer = 0;
        Vector2? fit = null;
        var blocker = false;
        if (map != null)
        {
            if (YamlReader.Get(map, "tint") is { } t && r.Text(t, k, "a tint colour") is { } tintText)
            {
                if (Rgba.TryParse(tintText, out var colour)) tint = colour;
                else r.Error(t, $"expected a tint as \"#RRGGBB\", got \"{tintText}\"");
            }
            if (YamlReader.Get(map, "layer") is { } l) layer = r.Integer(l, k, "the draw layer") ?? 0;
            if (YamlReader.Get(map, "fit") is { } f && r.Pair(f, k, "the fit box", allowSingle: true) is { } box)
            {
                if (box.X > 0 && box.Y > 0) fit = box;
                else r.Error(f, $"the fit box must be wider and taller than 0, got [{box.X}, {box.Y}]");
            }
            if (YamlReader.Get(map, "blocker") is { } b) blocker = r.Flag(b, k, "'blocker'") ?? false;
        }
        return new ParsedPicture(new Picture { Svg = svg, NativeSize = size, Tint = tint, Layer = layer, Fit = fit, Blocker = blocker }, node);
    }

    private HitArea? ParseHit(YamlNode node, int? k)
    {
        if (_r.Mapping(node, "a hit area {rect: [w, h]} / {circle: r} / {polygon: [[x, y], ...]}") is not { } map) return null;
        _r.OnlyKeys(map, "a hit area", "rect", "circle", "polygon", "offset");
        var offset = YamlReader.Get(map, "offset") is { } o ? _r.Pair(o, k, "the offset") ?? Vector2.Zero : Vector2.Zero;
        // Shapes are tried in the order rect, circle, polygon, and the first key present decides.
        if (YamlReader.Get(map, "rect") is { } rect)
        {
            if (_r.Pair(rect, k, "the rectangle size") is not { } size) return null;
            // A size of 0 is accepted; only a negative width or height is refused.
            if (size.X >= 0 && size.Y >= 0) return new RectHitArea(size, offset);
            _r.Error(rect, $"a hit rectangle cannot have a negative size, got [{size.X}, {size.Y}]");
            return null;
        }
        if (YamlReader.Get(map, "circle") is { } circle)
            return _r.Within(circle, k, "the circle radius", 0, float.MaxValue) is { } radius ? new CircleHitArea(radius, offset) : null;
        if (YamlReader.Get(map, "polygon") is { } poly && _r.Sequence(poly, "the polygon's points") is { } points)
        {
            var list = new List<Vector2>();
            // PolygonHitArea gets no offset, so it is added to each point: (10, 0) with offset (5,
            // 5) becomes (15, 5). Unreadable points are left out before the count of three is
            // tested.
            foreach (var pt in points)
                if (_r.Pair(pt, k, "a polygon point") is { } v) list.Add(v + offset);
            if (list.Count >= 3) return new PolygonHitArea(list);
            _r.Error(poly, "a polygon needs at least three points");
            return null;
        }
        _r.Error(node, "a hit area needs one of 'rect', 'circle' or 'polygon'");
        return null;
    }

    private ParsedButton? ParseButton(YamlNode node, int? k)
    {
        if (_r.Mapping(node, "a button {calls: [...]}") is not { } map) return null;
        _r.OnlyKeys(map, "a button", "calls", "image", "interactable", "selected");
        // Every key is optional, so a button without calls is valid. Calls keep their file order.
        var spec = new ParsedButton();
        if (YamlReader.Get(map, "selected") is { } sel) ParseSelected(sel, k, spec);
        if (YamlReader.Get(map, "interactable") is { } i) spec.Interactable = _r.Flag(i, k, "'interactable'") ?? true;
        if (YamlReader.Get(map, "image") is { } img) { spec.Image = _r.Text(img, k, "the image object"); spec.ImageNode = img; }
        if (YamlReader.Get(map, "calls") is { } calls && _r.Sequence(calls, "the button's calls") is { } list)
            foreach (var c in list)
                if (ParseCall(c, k) is { } call) spec.Calls.Add(call);
        return spec;
    }

    // selected: {while: blush3, mark: Worn}: the mark is shown exactly while the object is.
    private void ParseSelected(YamlNode node, int? k, ParsedButton spec)
    {
        const string expected = "a selected look {while: OBJECT, mark: OBJECT}";
        if (_r.Mapping(node, expected) is not { } map) return;
        _r.OnlyKeys(map, "a selected look", "while", "mark");
        // The two keys are checked separately, so a mapping that lacks both gets two errors.
        if (YamlReader.Get(map, "while") is { } w) { spec.SelectedWhile = _r.Text(w, k, "the object whose shown state selects the button"); spec.SelectedWhileNode = w; }
        else _r.Error(node, $"expected {expected}: 'while' is missing");
        if (YamlReader.Get(map, "mark") is { } m) { spec.SelectedMark = _r.Text(m, k, "the object shown while the button is selected"); spec.SelectedMarkNode = m; }
        else _r.Error(node, $"expected {expected}: 'mark' is missing");
    }

    // "Type.method", or {call: Type.method, on: Object, arg: 1}
    private ParsedCall? ParseCall(YamlNode node, int? k)
    {
        string? text;
        string? on = null;
        YamlNode? onNode = null;
        int? arg = null;
        YamlNode callNode = node;
        if (node is YamlMappingNode map)
        {
            _r.OnlyKeys(map, "a call", "call", "on", "arg");
            if (YamlReader.Get(map, "call") is not { } c) { _r.Error(node, "a call needs 'call: Type.method'"); return null; }
            // Errors about the text then point at the 'call' value and not at the start of the
            // mapping.
            callNode = c;
            text = _r.Text(c, k, "Type.method");
            if (YamlReader.Get(map, "on") is { } o) { on = _r.Text(o, k, "the object holding the component"); onNode = o; }
            if (YamlReader.Get(map, "arg") is { } a) arg = _r.Integer(a, k, "the call's argument");
        }
        else text = _r.Text(node, k, "a call as Type.method");
        if (text == null) return null;
        // Splits at the last dot, so "A.B.open" gives type "A.B" and method "open". The test below
        // refuses "open" (no dot, -1), ".open" (0) and "Door." (dot at the end).
        var dot = text.LastIndexOf('.');
        if (dot <= 0 || dot == text.Length - 1) { _r.Error(callNode, $"expected a call as Type.method, got \"{text}\""); return null; }
        return new ParsedCall(on, onNode, text[..dot], text[(dot + 1)..], arg, callNode);
    }

    // With the part's own components given, an entry of a type the part has there sets its fields.
    private void ParseComponent(YamlNode node, int? k, ParsedObject owner, IReadOnlyList<ParsedComponent>? partComponents)
    {
        if (_r.Mapping(node, "a component {type: Name, field: value, ...}") is not { } map) return;
        if (YamlReader.Get(map, "type") is not { } typeNode) { _r.Error(node, "a component needs 'type'"); return; }
        if (_r.Text(typeNode, k, "the component type") is not { } type) return;
        var autobindNode = YamlReader.Get(map, "autobind");
        var autobind = autobindNode != null ? ParseAutoBind(autobindNode, k) : null;
        // Outside an override partComponents is null and this list is empty, so the entry always
        // becomes a new component.
        var inPart = partComponents?.Where(c => c.TypeName == type).ToList() ?? new List<ParsedComponent>();
        if (inPart.Count > 1)
        {
            _r.Error(typeNode, $"the part has {inPart.Count} {type} components on \"{owner.Name}\"; a placement can set the fields of a single one");
            return;
        }
        if (inPart.Count == 1)
        {
            // The new layer carries its own k, so the placement's fields use the placement's
            // number and not the one the part's fields were read with.
            inPart[0].LayOver(new FieldLayer(map, k));
            // Changed only when the key is present: leaving it out keeps the part's setting, while
            // 'autobind: false' yields null and turns it off.
            if (autobindNode != null) inPart[0].AutoBind = autobind;
            return;
        }
        // Neither the type name nor the fields are checked here; the raw mapping is stored with
        // its k to be read later.
        owner.Components.Add(new ParsedComponent(type, typeNode, new FieldLayer(map, k)) { AutoBind = autobind });
    }

    // autobind: true, false, or a prefix map {FieldPrefix: ObjectPrefix, ...}
    private AutoBind? ParseAutoBind(YamlNode node, int? k)
    {
        if (node is YamlMappingNode map)
        {
            var prefixes = new List<(string, string)>();
            foreach (var (key, value) in map.Children)
                if (_r.Text(key, k, "a field-name prefix") is { Length: > 0 } from && _r.Text(value, k, "the object-name prefix it stands for") is { } to)
                    prefixes.Add((from, to));
            return new AutoBind(prefixes);
        }
        // Null means off, and an AutoBind with no prefixes means on without renaming. Comparing
        // with true makes an unreadable flag count as off.
        return _r.Flag(node, k, "'autobind' (true, false or {FieldPrefix: ObjectPrefix})") == true ? new AutoBind(Array.Empty<(string, string)>()) : null;
    }
}
