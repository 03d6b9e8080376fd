using System.Numerics;

namespace Engine.UI;

public enum TextAlignment
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}

/// <summary>Text in a box. CJK text wraps at any character; U+00A0 is drawn as a space.</summary>
public class Label : Control
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Design units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>0: no wrapping; else lines wrap at this width (design units).</summary>
    public float WrapWidth { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>0: no outline.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The lines as drawn (worked out again only when the text, size, wrap width or measurer changes; do not change the list).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            string text = Text ?? "";
            var measurer = TextMeasure.Measurer;
            if (_lines == null || !string.Equals(text, _linesText, StringComparison.Ordinal) || FontSize != _linesSize || WrapWidth != _linesWrap || !ReferenceEquals(measurer, _linesMeasurer))
            {
                _lines = TextMeasure.Wrap(text, FontSize, WrapWidth, measurer);
                (_linesText, _linesSize, _linesWrap, _linesMeasurer) = (text, FontSize, WrapWidth, measurer);
            }
            return _lines;
        }
    }

    List<string>? _lines;
    string? _linesText;
    float _linesSize, _linesWrap;
    ITextMeasurer? _linesMeasurer;

    /// <summary>Width of the current text (widest line, after wrapping).</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in Lines) w = MathF.Max(w, TextMeasure.Measurer.LineWidth(line, FontSize));
            return w;
        }
    }

    /// <summary>Height of the current text (its lines, after wrapping).</summary>
    public float PreferredHeight
    {
        get
        {
            if (string.IsNullOrEmpty(Text)) return 0f;
            return Lines.Count * TextMeasure.Measurer.LineHeight(FontSize) * LineSpacing;
        }
    }

    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);
}
