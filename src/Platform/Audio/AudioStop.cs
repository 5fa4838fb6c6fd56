namespace Platform.Audio;

/// <summary>
/// One entry of the engine's stop log: a voice stopped early (a restart, <see cref="VoiceId"/>), or every sound of a
/// source ended (<see cref="AudioSource.Stop"/>, disabling or destroying it, <see cref="SourceId"/>). The device
/// fades what these name; whatever else the engine drops, it plays to its end.
/// </summary>
public readonly record struct AudioStop(int VoiceId, int SourceId);
