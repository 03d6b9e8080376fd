using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Shrinks a label's font so its text stays within a width (long readings, long map names) or, for a
/// wrapped label, within a number of lines; the label keeps its own size for short texts.
/// </summary>
internal sealed class FitLabel : Component
{
    public Label Target = null!;
    /// <summary>The widest the text may be on one line (0: no limit).</summary>
    public float MaxWidth;
    /// <summary>The most lines a wrapped text may take (0: no limit).</summary>
    public int MaxLines;
    float _baseSize;
    string? _fitted;

    /// <summary>The smallest size a text of several lines shrinks to.</summary>
    const float SmallestLinesSize = 14f;

    public static FitLabel Add(Label label, float maxWidth) => Attach(label, maxWidth, 0);

    public static FitLabel AddLines(Label label, int maxLines) => Attach(label, 0f, maxLines);

    static FitLabel Attach(Label label, float maxWidth, int maxLines)
    {
        var fit = label.GameObject.AddComponent<FitLabel>();
        fit.Target = label;
        fit.MaxWidth = maxWidth;
        fit.MaxLines = maxLines;
        fit._baseSize = label.FontSize;
        return fit;
    }

    protected override void Update() => Refit();

    public void Refit()
    {
        if (Target.Text == _fitted)
            return;
        _fitted = Target.Text;
        Target.FontSize = _baseSize;
        float width = Target.PreferredWidth;
        if (MaxWidth > 0f && width > MaxWidth && width > 0f)
            Target.FontSize = MathF.Floor(_baseSize * MaxWidth / width);
        if (MaxLines > 0)
            while (Target.FontSize > SmallestLinesSize && Target.Lines.Count > MaxLines)
                Target.FontSize -= 1f;
    }
}
