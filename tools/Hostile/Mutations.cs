/*
 * Turns the text of a content file into a damaged variant for fuzzing. Apply makes its edits in a
 * row, each on the result of the one before; Edit draws the kind of edit, and Pick draws what to
 * put in from the tables. Every choice comes from the Random passed in, so the same text and seed
 * give the same result. Changing a table or the order of the draws therefore changes what a known
 * seed yields. An edit may leave the text as it was, for instance when a pattern finds no match.
 */
using System.Text.RegularExpressions;

namespace Hostile;

/// <summary>
/// Edits of a content file as a careless or hostile author makes them: lines lost, doubled, swapped or
/// shifted, YAML punctuation dropped in, numbers pushed to their extremes, paths aimed out of the
/// folder, aliases and nesting that multiply, references out of a picture.
/// </summary>
internal static partial class Mutations
{
    private static readonly string[] Tokens =
    {
        "{", "}", "[", "]", ",", ": ", "- ", "? ", "&a ", "*a", "? [k] : 1", "\n---\n", "\t", "\"", "'", "#", "!!binary ",
        "<<: *a", "~", "{k}", "null", "\n  - {name: x,\n  y: 1}\n", "\u0000", "\uFEFF", "\\",
    };

    private static readonly string[] Numbers =
    {
        "0", "-1", "-0", "1e10", "-1e10", "2147483647", "-2147483648", "99999999999", "NaN", ".inf", "-.inf", "1e-40", "0.5", "[0, 0]", "[-5, 5]",
    };

    private static readonly string[] Paths =
    {
        "../outside.svg", "/etc/hostname", "art/../../x.svg", "art//x.svg", "art/./x.svg", "C:\\x.svg", "art/missing.svg", "sounds/missing.wav",
        "scenes/catalogue.yaml", "", "art", "http://127.0.0.1:9/x.svg", "file:///etc/hostname",
    };

    /// <summary>
    /// The aliases of the second block multiply by ten a line: expanded, x holds 10 values, y 100,
    /// z 1000 and w 10,000.
    /// </summary>
    private static readonly string[] Blocks =
    {
        "\nobjects: &o [{name: loop, children: *o}]\n",
        "\nx: &a [1, 1, 1, 1, 1, 1, 1, 1, 1, 1]\ny: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a, *a]\nz: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b, *b]\nw: [*c, *c, *c, *c, *c, *c, *c, *c, *c, *c]\n",
        "\n  - series: {from: 1, to: 1000}\n    name: \"s{k}\"\n    children:\n      - series: {from: 1, to: 1000}\n        name: \"t{k}\"\n",
        "\n  - series: {from: 2147483647, to: 2147483647}\n    name: \"m{k}\"\n",
        "\n  - {name: p, particles: {sprite: art/fx/sparkle.svg, rate: 1e10, burst: 2147483647}}\n",
        "\n  - {name: h, hit: {rect: [-1, -1]}, scale: 0, opacity: 7}\n",
    };

    private static readonly string[] SvgInserts =
    {
        "<image href=\"http://127.0.0.1:9/x.png\" width=\"9\" height=\"9\"/>", "<use href=\"other.svg#a\"/>",
        "<rect width=\"9\" height=\"9\" fill=\"url(file:///etc/hostname)\"/>", "<!DOCTYPE svg [<!ENTITY e SYSTEM \"file:///etc/hostname\">]>", "<", "&e;",
        "<g id=\"z\"><use href=\"#z\"/></g>", "<pattern id=\"q\"><rect fill=\"url(#q)\" width=\"9\" height=\"9\"/></pattern>",
        string.Concat(Enumerable.Repeat("<g>", 300)) + string.Concat(Enumerable.Repeat("</g>", 300)),
    };

    /// <summary>One to three edits of the text, chosen by the generator.</summary>
    public static string Apply(string text, bool svg, Random rng)
    {
        var edits = rng.Next(1, 4);
        for (var i = 0; i < edits; i++) text = Edit(text, svg, rng);
        return text;
    }

    private static string Edit(string text, bool svg, Random rng)
    {
        // Split returns at least one line even for empty text, so the draw of a line below stays
        // in range.
        var lines = text.Split('\n').ToList();
        var at = rng.Next(lines.Count);
        // Pictures draw from cases 0 to 7 and YAML files from 0 to 9; case 7 differs between the
        // two, so its guarded form must stand first.
        switch (rng.Next(svg ? 8 : 10))
        {
            case 0: lines.RemoveAt(at); break;
            case 1: lines.Insert(at, lines[at]); break;
            case 2: (lines[at], lines[rng.Next(lines.Count)]) = (lines[rng.Next(lines.Count)], lines[at]); break;
            case 3: lines[at] = rng.Next(2) == 0 ? new string(' ', rng.Next(1, 5)) + lines[at] : lines[at].TrimStart(); break;
            case 4: lines[at] = lines[at].Insert(rng.Next(lines[at].Length + 1), Pick(Tokens, rng)); break;
            // Changes one number, the first found from a random position on. A start inside a
            // number replaces just its rest: from the third digit of 1920, only 20 goes.
            case 5: return NumberPattern().Replace(text, _ => Pick(Numbers, rng), 1, rng.Next(Math.Max(1, text.Length)));
            case 6: return text[..rng.Next(text.Length + 1)];
            case 7 when svg: lines[at] = lines[at] + Pick(SvgInserts, rng); break;
            case 7: return PathPattern().Replace(text, m => m.Groups[1].Value + Pick(Paths, rng), 1, rng.Next(Math.Max(1, text.Length)));
            case 8: return text + Pick(Blocks, rng);
            case 9: lines[at] = ScalarPattern().Replace(lines[at], m => m.Groups[1].Value + Pick(Numbers.Concat(Tokens).ToArray(), rng), 1); break;
        }
        return string.Join('\n', lines);
    }

    private static string Pick(string[] from, Random rng) => from[rng.Next(from.Length)];

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"((?:svg|clip|sprite): )[^,}\s]+")]
    private static partial Regex PathPattern();

    /// <summary>
    /// Group 1 keeps the colon and space. An opening bracket counts as part of the value, so "rect:
    /// [-1, -1]" loses "[-1" and is left unbalanced.
    /// </summary>
    [GeneratedRegex(@"(: )[^,}\]\s]+")]
    private static partial Regex ScalarPattern();
}
