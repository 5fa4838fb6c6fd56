namespace Platform.RaylibHost.Ui;

/// <summary>The bidirectional character types the text renderer tells apart.</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,

    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,

    /// <summary>Arabic letter.</summary>
    AL,

    /// <summary>European number.</summary>
    EN,

    /// <summary>European separator (plus, minus).</summary>
    ES,

    /// <summary>European terminator (currency, percent).</summary>
    ET,

    /// <summary>Arabic number.</summary>
    AN,

    /// <summary>Common separator (comma, full stop, colon, slash).</summary>
    CS,

    /// <summary>Non-spacing mark.</summary>
    NSM,

    /// <summary>Boundary neutral (format characters, ignored).</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator (tab).</summary>
    S,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral.</summary>
    ON,
}
