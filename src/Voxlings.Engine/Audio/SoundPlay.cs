namespace Voxlings.Engine.Audio;

/// <summary>One play as a <see cref="RecordingAudio"/> saw it: the volume includes the master volume.</summary>
public readonly record struct SoundPlay(string name, float volume, float pitch);
