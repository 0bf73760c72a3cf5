namespace Engine.Audio;

/// <summary>What a voice of the <see cref="NullAudioBackend"/> is doing, for tests and debug views.</summary>
public readonly record struct AudioVoiceInfo(int Handle, AudioClip Clip, float Volume, float Pitch, bool Loop, bool Paused, float Time);
