using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;

namespace Foundry.Engine.UI;

/// <summary>
/// A text in its element's box. With best fit the shown size is the largest from
/// <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/> at which the text fits the box
/// (measured by <see cref="TextMeasure"/>); without it, <see cref="fontSize"/>.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private string? _plainSource;
    private string _plain = "";
    private (string Text, string? Font, int Min, int Max, float Width, float Height) _fitKey;
    private int _fitted = -1;

    /// <summary>The text; null reads back as empty.</summary>
    public string text
    {
        get => _text;
        set => SetDrawn(ref _text, value ?? "");
    }

    /// <summary>Font id.</summary>
    public string font { get; set => SetDrawn(ref field, value); } = "Default";

    /// <summary>Size in canvas units when best fit is off.</summary>
    public int fontSize { get; set => SetDrawn(ref field, value); } = 14;

    /// <summary>When true the text shrinks to fit its box.</summary>
    public bool resizeTextForBestFit { get; set => SetDrawn(ref field, value); }

    /// <summary>Smallest size best fit may choose.</summary>
    public int resizeTextMinSize { get; set => SetDrawn(ref field, value); } = 10;

    /// <summary>Largest size best fit may choose.</summary>
    public int resizeTextMaxSize { get; set => SetDrawn(ref field, value); } = 40;

    /// <summary>Where the text sits in its box.</summary>
    public TextAnchor alignment { get; set => SetDrawn(ref field, value); } = TextAnchor.UpperLeft;

    /// <summary>When true the b, i, color and size tags are markup, not shown.</summary>
    public bool supportRichText { get; set => SetDrawn(ref field, value); } = true;

    // The input field that edits this text, so that the text draws as its editable text.
    internal InputField? OwnerInput { get; set => SetDrawn(ref field, value); }

    /// <summary>The text as shown: markup removed when rich text is on.</summary>
    public string plainText
    {
        get
        {
            if (!supportRichText) return _text;
            if (!ReferenceEquals(_plainSource, _text))
            {
                _plain = RichText.Strip(_text);
                _plainSource = _text;
            }
            return _plain;
        }
    }

    /// <summary>The size the text is shown at in canvas units, for the current box.</summary>
    public int fittedFontSize => rectTransform is { } rt ? FittedSize(rt.rect.size) : fontSize;

    internal int FittedSize(Vector2 box)
    {
        if (!resizeTextForBestFit) return fontSize;
        var key = (plainText, font, resizeTextMinSize, resizeTextMaxSize, box.x, box.y);
        if (_fitted < 0 || key != _fitKey)
        {
            _fitKey = key;
            _fitted = TextMeasure.BestFit(key.Item1, font, resizeTextMinSize, resizeTextMaxSize, box.x, box.y);
        }
        return _fitted;
    }
}
