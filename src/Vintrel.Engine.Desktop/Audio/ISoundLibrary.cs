namespace Vintrel.Engine.Desktop.Audio;

/// <summary>
/// The few calls the audio device makes into the sound library. Kept behind this seam so that the silent fallback
/// and the voice bookkeeping can be exercised on machines without a sound card.
/// </summary>
internal interface ISoundLibrary
{
    /// <summary>Opens the output device; throws when there is none.</summary>
    void Open();

    /// <summary>Takes values in 0..1 only.</summary>
    float MasterVolume { set; }

    /// <summary>Decodes a whole WAV file; throws on data the library cannot read.</summary>
    ILibrarySound Load(byte[] wav);

    /// <summary>Returns finished one-shots to the library's pool.</summary>
    void RecycleFinished();
}

internal interface ILibrarySound : IDisposable
{
    /// <summary>Fire-and-forget playback; false when the library has no free voice.</summary>
    bool Play(float volume);

    ILibraryInstance CreateInstance();
}

internal interface ILibraryInstance : IDisposable
{
    bool IsLooped { get; set; }

    /// <summary>Takes values in 0..1 only.</summary>
    float Volume { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Stop();
}
