using System.Text;

namespace Mezzle.Engine.Text;

/// <summary>
/// Breaks coloured text into lines inside a width: greedy word wrap at spaces, a word keeps together across
/// colour changes ("12" then ",") and across no-break spaces ("25 mg"), and a word that is wider than the
/// whole line parts at its no-break spaces, else between characters (and the text counts as not fitting, so
/// a label that shrinks shrinks rather than part or cut it).
/// </summary>
/// <remarks>
/// A changed sentence is laid out again at each auto-shrink step, on the frame it changes, so the pieces
/// are spans of the segments' texts in reused lists: the only strings made are the runs' own.
/// </remarks>
public static class TextLayoutEngine
{
    /// <summary>A word or a gap: <see cref="Length"/> characters of segment <see cref="Segment"/> from <see cref="Start"/>.</summary>
    private readonly record struct Piece(int Segment, int Start, int Length, float Width);

    [ThreadStatic]
    private static Breaker? _Breaker;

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
        var breaker = _Breaker ?? new Breaker();
        // a measurer that lays text out itself would find the lists in use
        _Breaker = null;
        try
        {
            breaker.Break(segments, fontSize, width, wrap, measurer);
            return breaker.Lay(segments, fontSize, width, height, align, verticalAlign, measurer);
        }
        finally
        {
            breaker.Clear();
            _Breaker = breaker;
        }
    }

    /// <summary>The line breaking of one layout, in lists kept for the next.</summary>
    private sealed class Breaker
    {
        private readonly List<Piece> _Placed = [];
        private readonly List<(int Start, int End)> _Lines = [];
        private readonly List<Piece> _Word = [];
        private readonly List<Piece> _PendingSpace = [];
        private readonly List<Piece> _Whole = [];
        private readonly StringBuilder _Joined = new();
        private int _LineStart;
        private float _LineWidth;
        private bool _CutWord;

        private int LineCount => _Placed.Count - _LineStart;

        public void Clear()
        {
            _Placed.Clear();
            _Lines.Clear();
            _Word.Clear();
            _PendingSpace.Clear();
            _Whole.Clear();
            _Joined.Clear();
            _LineStart = 0;
            _LineWidth = 0f;
            _CutWord = false;
        }

        public void Break(IReadOnlyList<TextSegment> segments, float fontSize, float width, bool wrap, ITextMeasurer measurer)
        {
            for (var s = 0; s < segments.Count; s++)
            {
                var segment = segments[s];
                if (segment.IsBreak)
                {
                    PlaceWord(segments, fontSize, width, wrap, measurer);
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
                    var piece = new Piece(s, start, end - start, measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize));
                    if (isSpace)
                    {
                        PlaceWord(segments, fontSize, width, wrap, measurer);
                        if (LineCount > 0)
                        {
                            _PendingSpace.Add(piece);
                        }
                    }
                    else
                    {
                        _Word.Add(piece);
                    }
                    start = end;
                }
            }
            PlaceWord(segments, fontSize, width, wrap, measurer);
            if (LineCount > 0 || _Lines.Count == 0 || segments.Count > 0 && segments[^1].IsBreak)
            {
                _Lines.Add((_LineStart, _Placed.Count));
            }
        }

        public TextLayout Lay(IReadOnlyList<TextSegment> segments, float fontSize, float width, float height, TextAlign align, VerticalAlign verticalAlign, ITextMeasurer measurer)
        {
            var lineHeight = measurer.LineHeight(fontSize);
            var total = _Lines.Count * lineHeight;
            var top = verticalAlign switch
            {
                VerticalAlign.Middle => (height - total) / 2f,
                VerticalAlign.Bottom => height - total,
                _ => 0f,
            };
            var overflows = _CutWord;
            var laid = new List<TextLine>(_Lines.Count);
            for (var k = 0; k < _Lines.Count; k++)
            {
                var (start, end) = _Lines[k];
                var w = Sum(_Placed, start, end);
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
                laid.Add(new TextLine(MergeRuns(segments, start, end, x), top + k * lineHeight, w, lineHeight));
            }
            if (total > height + 0.01f)
            {
                overflows = true;
            }
            return new TextLayout(laid, fontSize, total, overflows);
        }

        private void EndLine()
        {
            _Lines.Add((_LineStart, _Placed.Count));
            _LineStart = _Placed.Count;
            _LineWidth = 0f;
            _PendingSpace.Clear();
        }

        private void PlaceWord(IReadOnlyList<TextSegment> segments, float fontSize, float width, bool wrap, ITextMeasurer measurer)
        {
            if (_Word.Count == 0)
            {
                return;
            }
            var wordWidth = Sum(_Word, 0, _Word.Count);
            var spaceWidth = Sum(_PendingSpace, 0, _PendingSpace.Count);
            if (wrap && LineCount > 0 && _LineWidth + spaceWidth + wordWidth > width)
            {
                EndLine();
                spaceWidth = 0f;
            }
            if (wrap && LineCount == 0 && wordWidth > width)
            {
                // the text no longer fits as it stands
                _CutWord = true;
                if (!PartAtNoBreakSpaces(segments, fontSize, width, measurer))
                {
                    CutBetweenCharacters(segments, fontSize, width, measurer);
                }
                return;
            }
            _Placed.AddRange(_PendingSpace);
            _LineWidth += spaceWidth;
            _PendingSpace.Clear();
            _Placed.AddRange(_Word);
            _LineWidth += wordWidth;
            _Word.Clear();
        }

        private static bool IsNoBreakSpace(char c) => c is '\u00A0' or '\u202F';

        private bool HasNoBreakSpace(IReadOnlyList<TextSegment> segments)
        {
            foreach (var p in _Word)
            {
                if (segments[p.Segment].Text.AsSpan(p.Start, p.Length).IndexOfAny('\u00A0', '\u202F') >= 0)
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>Places the word as words parted at its no-break spaces; false, with nothing placed, when it has none.</summary>
        private bool PartAtNoBreakSpaces(IReadOnlyList<TextSegment> segments, float fontSize, float width, ITextMeasurer measurer)
        {
            if (!HasNoBreakSpace(segments))
            {
                return false;
            }
            _Whole.Clear();
            _Whole.AddRange(_Word);
            _Word.Clear();
            _PendingSpace.Clear();
            foreach (var piece in _Whole)
            {
                var text = segments[piece.Segment].Text;
                var start = piece.Start;
                var end = piece.Start + piece.Length;
                while (start < end)
                {
                    var isGap = IsNoBreakSpace(text[start]);
                    var stop = start;
                    while (stop < end && IsNoBreakSpace(text[stop]) == isGap)
                    {
                        stop++;
                    }
                    var part = new Piece(piece.Segment, start, stop - start, measurer.MeasureWidth(text.AsSpan(start, stop - start), fontSize));
                    if (isGap)
                    {
                        // each part is a word of its own, which may be too wide for a line in turn
                        PlaceWord(segments, fontSize, width, true, measurer);
                        if (LineCount > 0)
                        {
                            _PendingSpace.Add(part);
                        }
                    }
                    else
                    {
                        _Word.Add(part);
                    }
                    start = stop;
                }
            }
            _Whole.Clear();
            PlaceWord(segments, fontSize, width, true, measurer);
            return true;
        }

        private void CutBetweenCharacters(IReadOnlyList<TextSegment> segments, float fontSize, float width, ITextMeasurer measurer)
        {
            foreach (var piece in _Word)
            {
                var text = segments[piece.Segment].Text;
                for (var i = piece.Start; i < piece.Start + piece.Length; i++)
                {
                    var w = measurer.MeasureWidth(text.AsSpan(i, 1), fontSize);
                    if (LineCount > 0 && _LineWidth + w > width)
                    {
                        EndLine();
                    }
                    _Placed.Add(new Piece(piece.Segment, i, 1, w));
                    _LineWidth += w;
                }
            }
            _Word.Clear();
            _PendingSpace.Clear();
        }

        // in double, then back to float: the sum a line's width has always been
        private static float Sum(List<Piece> pieces, int start, int end)
        {
            var sum = 0d;
            for (var i = start; i < end; i++)
            {
                sum += pieces[i].Width;
            }
            return (float)sum;
        }

        /// <summary>The line's pieces as runs, neighbours of one colour and link joined.</summary>
        private List<TextRun> MergeRuns(IReadOnlyList<TextSegment> segments, int start, int end, float x)
        {
            var runs = new List<TextRun>();
            var i = start;
            while (i < end)
            {
                var first = _Placed[i];
                var style = segments[first.Segment];
                var runX = x;
                var runWidth = first.Width;
                x += first.Width;
                var last = i;
                var contiguous = true;
                while (last + 1 < end && segments[_Placed[last + 1].Segment] is var next && next.Color == style.Color && next.Link == style.Link)
                {
                    var piece = _Placed[last + 1];
                    contiguous &= piece.Segment == first.Segment && piece.Start == _Placed[last].Start + _Placed[last].Length;
                    runWidth += piece.Width;
                    x += piece.Width;
                    last++;
                }
                runs.Add(new TextRun(RunText(segments, i, last, contiguous), style.Color, runX, runWidth, style.Link));
                i = last + 1;
            }
            return runs;
        }

        private string RunText(IReadOnlyList<TextSegment> segments, int first, int last, bool contiguous)
        {
            var from = _Placed[first];
            if (contiguous)
            {
                var to = _Placed[last];
                return segments[from.Segment].Text.Substring(from.Start, to.Start + to.Length - from.Start);
            }
            _Joined.Clear();
            for (var i = first; i <= last; i++)
            {
                var p = _Placed[i];
                _Joined.Append(segments[p.Segment].Text, p.Start, p.Length);
            }
            return _Joined.ToString();
        }
    }
}
