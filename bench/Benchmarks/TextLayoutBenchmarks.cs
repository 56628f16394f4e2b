using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Text;

namespace Benchmarks;

/// <summary>
/// Laying out an 800-character Serbian text into a warm result: the same text again (nothing to do) and a text
/// that changes every frame. Both should allocate nothing; the baseline is measuring the text only.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private readonly GlyphAtlas _atlas = new();
    private readonly TextLayoutResult _result = new();
    private Font _font = null!;
    private TextLayout _layout = null!;
    private TextStyle _style;
    private string[] _texts = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _font = Font.LoadUnchecked(new FontLocator(FontRequirement.None).Locate(null));
        _layout = new TextLayout(_atlas);
        _style = new TextStyle(_font, 16) { Overflow = TextOverflow.Ellipsis, Horizontal = HorizontalTextAlignment.Justified };
        _texts = [Serbian(800), Serbian(790)];
        foreach (var text in _texts)
            _layout.Layout(text, _style, 300, 300, _result);
    }

    [GlobalCleanup]
    public void Cleanup() => _font.Dispose();

    [Benchmark(Baseline = true)]
    public TextSize Measure() => _layout.Measure(_texts[0], _style, 300);

    [Benchmark]
    public bool SameText() => _layout.Layout(_texts[0], _style, 300, 300, _result);

    [Benchmark]
    public bool ChangingText() => _layout.Layout(_texts[_frame++ & 1], _style, 300, 300, _result);

    private static string Serbian(int length)
    {
        string[] words = ["UČITAVANJE..", "ČETVRTAK", "ponedeljak", "Đurđevdan", "šećer", "žuta", "ćup", "izložba-galerija", "\n"];
        var text = new StringBuilder();
        for (var i = 0; text.Length < length; i++)
            text.Append(words[i * 7 % words.Length]).Append(' ');
        return text.ToString(0, length);
    }
}
