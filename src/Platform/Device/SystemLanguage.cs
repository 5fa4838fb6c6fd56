namespace Platform.Device;

/// <summary>The device's language as the operating system reports it.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Greek,
    Hebrew,
    Hindi,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
}
