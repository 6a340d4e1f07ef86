using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// Reads the one YAML document of a file into nodes, refusing with a position whatever the node
/// readers could not survive: any fault of the YAML library, a second document, nesting deeper than
/// <see cref="SceneLimits.MaxNesting"/>, more nodes than <see cref="SceneLimits.MaxNodes"/> once
/// aliases are followed (alias bombs), an alias inside its own anchor, and keys that are not plain text.
/// </summary>
internal static class YamlFile
{
    /// <summary>The root node, or null with the errors in the reader (also for an empty file).</summary>
    public static YamlNode? Load(string text, YamlReader r, string expected)
    {
        if (!Scan(text, r, out var documents)) return null;
        if (documents == 0) { r.Error(Mark.Empty, $"the file is empty; expected {expected}"); return null; }
        var stream = new YamlStream();
        if (!Guarded(r, Mark.Empty, () => stream.Load(new Parser(new StringReader(text))))) return null;
        var root = stream.Documents[0].RootNode;
        return new Expansion(r).Check(root) ? root : null;
    }

    // A streaming pass over the events: the loader below recurses once per level, so depth is bounded first.
    private static bool Scan(string text, YamlReader r, out int documents)
    {
        var scanner = new Scanner(new StringReader(text));
        var parser = new Parser(scanner);
        var depth = 0;
        var count = 0;
        var ok = true;
        var done = Guarded(r, () => scanner.CurrentPosition, () =>
        {
            while (ok && parser.MoveNext())
            {
                var e = parser.Current!;
                switch (e)
                {
                    case DocumentStart when ++count > 1:
                        r.Error(e.Start, "a second YAML document in one file; a file holds exactly one (remove the '---')");
                        ok = false;
                        break;
                    case MappingStart or SequenceStart when ++depth > SceneLimits.MaxNesting:
                        r.Error(e.Start, $"lists and mappings nest deeper than {SceneLimits.MaxNesting} levels here");
                        ok = false;
                        break;
                    case MappingEnd or SequenceEnd:
                        depth--;
                        break;
                }
            }
        });
        documents = count;
        return done && ok;
    }

    private static bool Guarded(YamlReader r, Mark fallback, Action read) => Guarded(r, () => fallback, read);

    // Every fault of the YAML library becomes a positioned error, whatever its exception type.
    private static bool Guarded(YamlReader r, Func<Mark> lastPosition, Action read)
    {
        try { read(); return true; }
        catch (YamlException e)
        {
            r.Error(e.Start, "the file is not valid YAML: " + (e.InnerException?.Message ?? e.Message));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            r.Error(lastPosition(), "the file is not valid YAML here (is a continued line indented less than its entry?)");
        }
        return false;
    }

    /// <summary>Measures the node graph as the readers will walk it, each shared node measured once.</summary>
    private sealed class Expansion
    {
        private readonly YamlReader _r;
        private readonly Dictionary<YamlNode, (int Depth, long Nodes)> _known = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<YamlNode> _open = new(ReferenceEqualityComparer.Instance);

        public Expansion(YamlReader r) => _r = r;

        public bool Check(YamlNode root)
        {
            var errors = _r.Count;
            var (depth, nodes) = Measure(root, 1);
            if (_r.Count > errors) return false;
            if (depth > SceneLimits.MaxNesting)
            { _r.Error(root, $"aliases nest lists and mappings deeper than {SceneLimits.MaxNesting} levels"); return false; }
            if (nodes > SceneLimits.MaxNodes)
            { _r.Error(root, $"the file expands to more than {SceneLimits.MaxNodes} values once its aliases are followed"); return false; }
            return true;
        }

        // Returns (levels below and including the node, nodes it expands to); stops early past the limits.
        private (int Depth, long Nodes) Measure(YamlNode node, int level)
        {
            if (node is YamlScalarNode) return (0, 1);
            if (_known.TryGetValue(node, out var known)) return known;
            if (!_open.Add(node)) { _r.Error(node, "an alias refers to the list or mapping that holds it; it would repeat forever"); return (0, 1); }
            if (level > SceneLimits.MaxNesting) { _open.Remove(node); return (SceneLimits.MaxNesting + 1, 1); }
            var depth = 0;
            long nodes = 1;
            void Add(YamlNode child)
            {
                var (d, n) = Measure(child, level + 1);
                depth = Math.Max(depth, d);
                nodes = Math.Min(nodes + n, SceneLimits.MaxNodes + 1);
            }
            if (node is YamlSequenceNode seq)
                foreach (var child in seq.Children) Add(child);
            else if (node is YamlMappingNode map)
                foreach (var (key, value) in map.Children)
                {
                    if (key is not YamlScalarNode) _r.Error(key, "a key must be plain text, not a list or a mapping");
                    Add(key);
                    Add(value);
                }
            _open.Remove(node);
            var result = (depth + 1, nodes);
            _known[node] = result;
            return result;
        }
    }
}
