namespace Platform.Audio;

/// <summary>A simple one-pole filter on a voice.</summary>
public enum FilterKind
{
    None,
    LowPass,
    HighPass,
}
