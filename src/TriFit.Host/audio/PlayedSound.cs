namespace TriFit.Host;

/// <summary>One sound a <see cref="RecordingAudioDevice"/> was asked to play.</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Volume);
