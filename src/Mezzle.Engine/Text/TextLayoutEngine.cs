using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Text;

/// <summary>
/// Breaks coloured text into lines inside a width: greedy word wrap at spaces, a word that is wider than
/// the whole line is cut between characters, and a word keeps together across colour changes ("12" then ",").
/// </summary>
public static class TextLayoutEngine
{
    private readonly record struct Piece(string Text, ColorRgba Color, float Width, string? Link);

    public static TextLayout Layout(
        IReadOnlyList<TextSegment> segments,
        float fontSize,
        float width,
        float height,
        bool wrap,
        TextAlign align,
        VerticalAlign verticalAlign,
        ITextMeasurer measurer)
    {
        var lines = new List<List<Piece>>();
        var line = new List<Piece>();
        var lineWidth = 0f;
        var pendingSpace = new List<Piece>();
        var word = new List<Piece>();
        var overflows = false;

        void EndLine()
        {
            lines.Add(line);
            line = [];
            lineWidth = 0f;
            pendingSpace.Clear();
        }

        void PlaceWord()
        {
            if (word.Count == 0)
            {
                return;
            }
            var wordWidth = word.Sum(p => p.Width);
            var spaceWidth = pendingSpace.Sum(p => p.Width);
            if (wrap && line.Count > 0 && lineWidth + spaceWidth + wordWidth > width)
            {
                EndLine();
                spaceWidth = 0f;
            }
            if (wrap && line.Count == 0 && wordWidth > width)
            {
                // a word wider than the whole line is cut between characters
                foreach (var piece in word)
                {
                    foreach (var ch in piece.Text)
                    {
                        var glyph = ch.ToString();
                        var w = measurer.MeasureWidth(glyph, fontSize);
                        if (line.Count > 0 && lineWidth + w > width)
                        {
                            EndLine();
                        }
                        line.Add(new Piece(glyph, piece.Color, w, piece.Link));
                        lineWidth += w;
                    }
                }
                word.Clear();
                pendingSpace.Clear();
                return;
            }
            line.AddRange(pendingSpace);
            lineWidth += spaceWidth;
            pendingSpace.Clear();
            line.AddRange(word);
            lineWidth += wordWidth;
            word.Clear();
        }

        foreach (var segment in segments)
        {
            if (segment.IsBreak)
            {
                PlaceWord();
                EndLine();
                continue;
            }
            var text = segment.Text;
            var start = 0;
            while (start < text.Length)
            {
                var isSpace = text[start] == ' ';
                var end = start;
                while (end < text.Length && (text[end] == ' ') == isSpace)
                {
                    end++;
                }
                var part = text[start..end];
                var piece = new Piece(part, segment.Color, measurer.MeasureWidth(part, fontSize), segment.Link);
                if (isSpace)
                {
                    PlaceWord();
                    if (line.Count > 0)
                    {
                        pendingSpace.Add(piece);
                    }
                }
                else
                {
                    word.Add(piece);
                }
                start = end;
            }
        }
        PlaceWord();
        if (line.Count > 0 || lines.Count == 0 || segments.Count > 0 && segments[^1].IsBreak)
        {
            lines.Add(line);
        }

        var lineHeight = measurer.LineHeight(fontSize);
        var total = lines.Count * lineHeight;
        var top = verticalAlign switch
        {
            VerticalAlign.Middle => (height - total) / 2f,
            VerticalAlign.Bottom => height - total,
            _ => 0f,
        };
        var laid = new List<TextLine>(lines.Count);
        for (var k = 0; k < lines.Count; k++)
        {
            var pieces = lines[k];
            var w = pieces.Sum(p => p.Width);
            if (w > width + 0.01f)
            {
                overflows = true;
            }
            var x = align switch
            {
                TextAlign.Center => (width - w) / 2f,
                TextAlign.Right => width - w,
                _ => 0f,
            };
            laid.Add(new TextLine(MergeRuns(pieces, x), top + k * lineHeight, w, lineHeight));
        }
        if (total > height + 0.01f)
        {
            overflows = true;
        }
        return new TextLayout(laid, fontSize, total, overflows);
    }

    private static List<TextRun> MergeRuns(List<Piece> pieces, float x)
    {
        var runs = new List<TextRun>();
        foreach (var p in pieces)
        {
            if (runs.Count > 0 && runs[^1].Color == p.Color && runs[^1].Link == p.Link)
            {
                var last = runs[^1];
                runs[^1] = last with { Text = last.Text + p.Text, Width = last.Width + p.Width };
            }
            else
            {
                runs.Add(new TextRun(p.Text, p.Color, x, p.Width, p.Link));
            }
            x += p.Width;
        }
        return runs;
    }
}
