using System;
using System.Globalization;

namespace Game.Core;

/// <summary>
/// What a stored value must be for the game to play on it, and what replaces one that is not. A whole-number rule gives
/// its range from the loaded content (an equipped weapon must name a variant of the catalogue); a value outside it is
/// replaced by the nearest end of the range, or by the key's default where the nearest end would mean something else
/// (an index, a flag). A text rule names what the text must be and falls back to the default.
/// </summary>
public sealed class StoredRule
{
    private readonly Func<StoredRuleContext, (int Min, int Max)>? _range;
    private readonly Func<string, bool>? _text;
    private readonly bool _toDefault;
    private Func<StoredRuleContext, int>? _fallback;

    private StoredRule(Func<StoredRuleContext, (int Min, int Max)>? range, bool toDefault, Func<string, bool>? text, string description)
    {
        _range = range;
        _toDefault = toDefault;
        _text = text;
        Description = description;
    }

    /// <summary>0 or 1; anything else reads as the default.</summary>
    public static readonly StoredRule Flag = new(static _ => (0, 1), toDefault: true, null, "0 or 1");

    /// <summary>A count that only grows: 0 and up (adding to it saturates at the top).</summary>
    public static readonly StoredRule Count = AtLeast(0);

    /// <summary>Any text (the game reads it as it is).</summary>
    public static readonly StoredRule AnyText = new(null, toDefault: true, static _ => true, "any text");

    /// <summary>A date and time as the game writes it (the device's general form, or the invariant one).</summary>
    public static readonly StoredRule DateText = new(null, toDefault: true, IsDate, "a date and time");

    /// <summary>True for a whole-number rule, false for a text rule.</summary>
    public bool IsWholeNumber => _range is not null;

    /// <summary>What the value must be, for the warning.</summary>
    public string Description { get; }

    public static StoredRule AtLeast(int min) => Between(min, int.MaxValue);

    public static StoredRule Between(int min, int max) => new(_ => (min, max), toDefault: false, null, Describe(min, max));

    /// <summary>A range read from the content when the check runs; <paramref name="toDefault"/> picks the default over the nearest end.</summary>
    public static StoredRule Within(Func<StoredRuleContext, (int Min, int Max)> range, bool toDefault) => new(range, toDefault, null, string.Empty);

    /// <summary>A range read from the content; a value outside it is replaced by what <paramref name="fallback"/> picks (an equipped index: the first owned item).</summary>
    public static StoredRule Within(Func<StoredRuleContext, (int Min, int Max)> range, Func<StoredRuleContext, int> fallback) =>
        new(range, toDefault: true, null, string.Empty) { _fallback = fallback };

    /// <summary>One of <paramref name="texts"/> exactly.</summary>
    public static StoredRule OneOf(params string[] texts) =>
        new(null, toDefault: true, t => Array.IndexOf(texts, t) >= 0, "one of \"" + string.Join("\", \"", texts) + "\"");

    public (int Min, int Max) Range(StoredRuleContext context) =>
        (_range ?? throw new InvalidOperationException("A text rule has no range."))(context);

    /// <summary>The value to use for <paramref name="value"/>: itself when in range.</summary>
    public int Fix(int value, int defaultValue, StoredRuleContext context)
    {
        (int min, int max) = Range(context);
        if (value >= min && value <= max)
        {
            return value;
        }

        if (_fallback is not null)
        {
            return _fallback(context);
        }

        if (_toDefault || max < min)
        {
            return defaultValue;
        }

        return value < min ? min : max;
    }

    public bool Accepts(string text) => (_text ?? throw new InvalidOperationException("A whole-number rule takes no text."))(text);

    public string Describe(StoredRuleContext context)
    {
        if (!IsWholeNumber)
        {
            return Description;
        }

        (int min, int max) = Range(context);
        return Describe(min, max);
    }

    private static string Describe(int min, int max) => max == int.MaxValue
        ? min.ToString(CultureInfo.InvariantCulture) + " or more"
        : min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);

    private static bool IsDate(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out _)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
}
