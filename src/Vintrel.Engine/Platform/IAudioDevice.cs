namespace Vintrel.Engine.Platform;

/// <summary>A decoded sound, owned by the audio backend.</summary>
public interface IAudioClip
{
    string Name { get; }

    float LengthSeconds { get; }
}

/// <summary>A playing (or stopped) sound.</summary>
public interface IAudioVoice
{
    IAudioClip Clip { get; }

    bool IsPlaying { get; }

    bool Loop { get; set; }

    float Volume { get; set; }

    /// <summary>Starts from the beginning; a voice that is already playing restarts.</summary>
    void Play();

    void Stop();
}

/// <summary>
/// One-shots that share a volume, like the game's sound effects: setting it reaches the ones still sounding as well as
/// every later one, so turning the channel down silences what is already playing.
/// </summary>
public interface IAudioChannel
{
    /// <summary>0 to 1 (NaN counts as 0).</summary>
    float Volume { get; set; }

    /// <summary>Plays the clip once at the channel's volume; overlapping one-shots mix.</summary>
    void PlayOneShot(IAudioClip clip);
}

/// <summary>The audio backend: clips from encoded bytes, voices that loop, one-shots, a master volume.</summary>
public interface IAudioDevice
{
    /// <summary>False when no audio output exists; everything still works, silently.</summary>
    bool IsAvailable { get; }

    float MasterVolume { get; set; }

    /// <summary>A clip from the bytes of a WAV file (PCM), or null (logged) when they cannot be decoded.</summary>
    IAudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded);

    /// <summary>A voice for repeated or looping playback; it starts stopped.</summary>
    IAudioVoice CreateVoice(IAudioClip clip);

    /// <summary>Fire-and-forget playback; overlapping one-shots mix.</summary>
    void PlayOneShot(IAudioClip clip, float volume);

    /// <summary>A new channel of one-shots at volume 1.</summary>
    IAudioChannel CreateChannel();
}
