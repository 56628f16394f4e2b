namespace Engine.Text;

/// <summary>
/// A line as code-point indices of a <see cref="ScannedText"/>: drawn content is [First, End), trailing spaces run
/// on to Stop (the line break, or where the next line starts), and Width is the content's width. A line with
/// <c>Ellipsis</c> was shortened: Width includes the "…" drawn after End.
/// </summary>
internal readonly record struct LineSpan(int First, int End, int Stop, float Width, bool EndsParagraph, bool Ellipsis = false);
