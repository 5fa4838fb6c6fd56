namespace Platform.Audio;

/// <summary>One pitch of a note pattern, from <paramref name="Beat"/> for <paramref name="Beats"/> beats; a chord gives several with the same beat.</summary>
public readonly record struct MusicNote(float Beat, float Beats, int Midi);
