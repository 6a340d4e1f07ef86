using System.Globalization;

namespace Atelier.Engine.Content;

/// <summary>
/// Walks an SVG path's data (or a polygon's points) for what drawing it costs: how many segments it
/// has, the area of the box around every point it passes (control points and arc radii included, so
/// the box holds the whole path), and how many of its edges a row of the canvas meets on average
/// (each segment's height, widened by its stroke, within the canvas's height): the rasterizer keeps
/// those edges in order along every row, so its work grows with segments times that number. Malformed
/// data is walked as far as it reads, as the rasterizer does.
/// </summary>
internal static class PathWalk
{
    public readonly record struct Walked(double Segments, double Box, double EdgesPerRow);

    /// <param name="reach">How far the stroke widens each segment (user units; 0 unstroked).</param>
    /// <param name="scale">The element's scale to the canvas; <paramref name="canvasHeight"/> is in canvas units.</param>
    public static Walked Of(string? d, double reach, double scale, double canvasHeight)
    {
        if (string.IsNullOrEmpty(d)) return default;
        var box = new Box();
        var rows = new Rows(reach, scale, canvasHeight);
        double x = 0, y = 0, startX = 0, startY = 0;
        long segments = 0;
        var command = 'M';
        var at = 0;
        Span<double> n = stackalloc double[7];
        while (true)
        {
            SkipSeparators(d, ref at);
            if (at >= d.Length) break;
            if (char.IsAsciiLetter(d[at]))
            {
                command = d[at++];
                if (command is 'Z' or 'z')
                {
                    rows.Add(Math.Min(y, startY), Math.Max(y, startY));
                    (x, y) = (startX, startY);
                    segments++;
                }
                continue;
            }
            var count = char.ToUpperInvariant(command) switch
            {
                'M' or 'L' or 'T' => 2, 'H' or 'V' => 1, 'S' or 'Q' => 4, 'C' => 6, 'A' => 7, _ => 0,
            };
            if (count == 0) break;
            for (var i = 0; i < count; i++)
                if (!TryNumber(d, ref at, out n[i])) return new Walked(segments, box.Area, rows.PerRow);
            var relative = char.IsLower(command);
            double ox = relative ? x : 0, oy = relative ? y : 0;
            var fromY = y;
            double low = y, high = y;
            switch (char.ToUpperInvariant(command))
            {
                case 'H': x = ox + n[0]; break;
                case 'V': y = oy + n[0]; break;
                case 'A':
                    (x, y) = (ox + n[5], oy + n[6]);
                    box.Add(x - Math.Abs(n[0]), y - Math.Abs(n[1]));
                    box.Add(x + Math.Abs(n[0]), y + Math.Abs(n[1]));
                    (low, high) = (Math.Min(low, y - Math.Abs(n[1])), Math.Max(high, y + Math.Abs(n[1])));
                    break;
                default:
                    for (var i = 0; i + 1 < count - 2; i += 2)
                    {
                        box.Add(ox + n[i], oy + n[i + 1]);
                        (low, high) = (Math.Min(low, oy + n[i + 1]), Math.Max(high, oy + n[i + 1]));
                    }
                    (x, y) = (ox + n[count - 2], oy + n[count - 1]);
                    break;
            }
            box.Add(x, y);
            if (command is 'M' or 'm')
            {
                (startX, startY) = (x, y);
                command = command == 'M' ? 'L' : 'l'; // further pairs after a move are lines
            }
            else
            {
                rows.Add(Math.Min(low, y), Math.Max(high, Math.Max(fromY, y)));
                segments++;
            }
        }
        return new Walked(segments, box.Area, rows.PerRow);
    }

    /// <summary>A polyline's or polygon's points: one segment between each pair of points, and one closing it.</summary>
    public static Walked Points(string? points, double reach, double scale, double canvasHeight)
    {
        var box = new Box();
        var rows = new Rows(reach, scale, canvasHeight);
        long pairs = 0;
        double? first = null, lastY = null, firstY = null;
        foreach (var v in Numbers(points ?? ""))
        {
            if (first is not { } px) { first = v; continue; }
            box.Add(px, v);
            if (lastY is { } from) rows.Add(Math.Min(from, v), Math.Max(from, v));
            firstY ??= v;
            lastY = v;
            pairs++;
            first = null;
        }
        if (lastY is { } end && firstY is { } start) rows.Add(Math.Min(start, end), Math.Max(start, end));
        return new Walked(pairs, box.Area, rows.PerRow);
    }

    public static IEnumerable<double> Numbers(string text)
    {
        var at = 0;
        while (true)
        {
            SkipSeparators(text, ref at);
            if (at >= text.Length || !TryNumber(text, ref at, out var v)) yield break;
            yield return v;
        }
    }

    public static bool TryLeadingNumber(string text, out double value)
    {
        var at = 0;
        return TryNumber(text, ref at, out value);
    }

    private static void SkipSeparators(string s, ref int at)
    {
        while (at < s.Length && (char.IsWhiteSpace(s[at]) || s[at] == ',')) at++;
    }

    // One number as SVG writes them: "-1.5e3", ".5.5" is two numbers, "1-2" too.
    private static bool TryNumber(string s, ref int at, out double value)
    {
        SkipSeparators(s, ref at);
        var start = at;
        if (at < s.Length && s[at] is '+' or '-') at++;
        var digits = false;
        while (at < s.Length && char.IsAsciiDigit(s[at])) { at++; digits = true; }
        if (at < s.Length && s[at] == '.')
        {
            at++;
            while (at < s.Length && char.IsAsciiDigit(s[at])) { at++; digits = true; }
        }
        if (digits && at < s.Length && s[at] is 'e' or 'E')
        {
            var mark = at++;
            if (at < s.Length && s[at] is '+' or '-') at++;
            if (at < s.Length && char.IsAsciiDigit(s[at])) while (at < s.Length && char.IsAsciiDigit(s[at])) at++;
            else at = mark;
        }
        if (!digits)
        {
            at = start;
            value = 0;
            return false;
        }
        value = double.Parse(s.AsSpan(start, at - start), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!double.IsFinite(value)) value = value > 0 ? 1e12 : -1e12;
        return true;
    }

    // The edges a row meets on average: each segment's height (widened by the stroke), at most the canvas's.
    private struct Rows(double reach, double scale, double canvasHeight)
    {
        private double _sum;

        public void Add(double low, double high) =>
            _sum += Math.Min(canvasHeight, (high - low + reach) * scale);

        public readonly double PerRow => canvasHeight > 0 ? _sum / canvasHeight : 0;
    }

    private struct Box
    {
        private double _minX, _minY, _maxX, _maxY;
        private bool _any;

        public void Add(double x, double y)
        {
            if (!_any) { (_minX, _minY, _maxX, _maxY, _any) = (x, y, x, y, true); return; }
            _minX = Math.Min(_minX, x); _maxX = Math.Max(_maxX, x);
            _minY = Math.Min(_minY, y); _maxY = Math.Max(_maxY, y);
        }

        public readonly double Area => _any ? Math.Min(1e24, (_maxX - _minX) * (_maxY - _minY)) : 0;
    }
}
