using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A line (or lines) of text in its rectangle. Long text wraps at spaces; text that still does not
/// fit shrinks down to <see cref="MinFontSize"/>. Labels never catch the pointer.
/// </summary>
public sealed class TextLabel : Component
{
    string text = "";
    char[] number = new char[19];
    int numberLength = -1;
    string? numberText;

    /// <summary>The text shown; a number set with <see cref="SetNumber"/> reads back as its digits.</summary>
    public string Text
    {
        get => numberLength < 0 ? text : numberText ??= new string(number, 0, numberLength);
        set
        {
            text = value ?? "";
            numberLength = -1;
            numberText = null;
        }
    }

    /// <summary>
    /// Shows a whole number in plain decimal digits, with an optional short unit after it, without making a
    /// text of it (read-outs that change often). The unit is cut at 8 characters.
    /// </summary>
    public void SetNumber(int value, string? unit = null)
    {
        Span<char> digits = stackalloc char[19];
        value.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(unit))
        {
            var tail = unit.AsSpan(0, Math.Min(unit.Length, 8));
            tail.CopyTo(digits[n..]);
            n += tail.Length;
        }
        SetChars(digits[..n]);
    }

    /// <summary>
    /// Shows a short read-out written in place (a countdown's figures) without making a text of it; at most
    /// 19 characters are kept. It reads back through <see cref="Text"/> as those characters.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        int n = Math.Min(chars.Length, number.Length);
        if (numberLength == n && chars[..n].SequenceEqual(number.AsSpan(0, n))) return;
        chars[..n].CopyTo(number);
        numberLength = n;
        numberText = null;
    }

    /// <summary>What is drawn: the text or the number's digits.</summary>
    internal ReadOnlySpan<char> Chars => numberLength < 0 ? text.AsSpan() : number.AsSpan(0, numberLength);

    /// <summary>The text drawn when it is a whole text rather than characters written in place.</summary>
    internal string? WholeText => numberLength < 0 ? text : null;

    /// <summary>The height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public Colour Colour { get; set; } = Colour.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces (and inside words longer than the rectangle).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text until it fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A dark copy drawn just below the text, for reading over busy pictures.</summary>
    public bool Shadow { get; set; }

    public Colour ShadowColour { get; set; } = new(0, 0, 0, 0.55f);

    /// <summary>
    /// The drawer's fitted lines, made again when the text, size or rectangle change; made with the label (a
    /// whole text is kept by reference, a number's characters fit in it), so that a label's first drawing allocates nothing.
    /// </summary>
    internal TextLayout layout = new();

    protected override void OnCopied(Component source)
    {
        layout = new TextLayout();
        number = (char[])number.Clone();
    }
}
