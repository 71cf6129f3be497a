using Microsoft.Xna.Framework.Audio;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Desktop.Audio;

/// <summary>
/// Audio on the desktop: WAV clips decoded into memory, overlapping one-shots, voices that loop sample-exactly and a
/// master volume. A machine without a sound card (or a muted start) gets the same object, silent: clips keep their
/// names and lengths, every call is a no-op, and nothing the game does with it can throw because of missing output.
/// </summary>
public sealed class DesktopAudioDevice : IAudioDevice, IDisposable
{
    private readonly ISoundLibrary _library;
    private readonly List<DesktopAudioClip> _clips = [];
    private readonly List<DesktopAudioVoice> _voices = [];
    private float _masterVolume = 1f;
    private bool _available;
    private bool _reportedFailure;

    internal DesktopAudioDevice(ISoundLibrary library, bool mute)
    {
        _library = library;
        if (mute)
        {
            Log.Info("Audio: muted by option; no sound device opened.");
            return;
        }

        try
        {
            library.Open();
            _available = true;
        }
        catch (Exception e)
        {
            // Whatever stops the device from opening, the game is better off silent than not starting.
            GoSilent(e);
        }
    }

    /// <summary>Opens the default sound output, or a silent device when <paramref name="mute"/> is set or when
    /// there is no output to open.</summary>
    public static DesktopAudioDevice Open(bool mute = false) => new(new SoundEffectLibrary(), mute);

    public bool IsAvailable => _available;

    /// <summary>Clamped to 0..1; NaN counts as 0. Kept while silent so settings read back what was set.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = ClampVolume(value);
            if (!_available)
            {
                return;
            }

            try
            {
                _library.MasterVolume = _masterVolume;
            }
            catch (Exception e)
            {
                Absorb(e, "setting the master volume");
            }
        }
    }

    /// <summary>A clip from a RIFF/WAVE file (PCM), or null (logged) for data that cannot be read.</summary>
    public IAudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!WavInfo.TryRead(encoded, out var info) || info.FrameCount == 0)
        {
            Log.Warning($"Audio: clip '{name}' is not a WAV file with samples; it will not play.");
            return null;
        }

        ILibrarySound? sound = null;
        if (_available)
        {
            try
            {
                sound = _library.Load(encoded.ToArray());
            }
            catch (Exception e) when (MeansNoOutput(e))
            {
                GoSilent(e);
            }
            catch (Exception e)
            {
                Log.Warning($"Audio: clip '{name}' could not be decoded ({Describe(e)}); it will not play.");
                return null;
            }
        }

        var clip = new DesktopAudioClip(this, name, info.LengthSeconds, sound);
        _clips.Add(clip);
        return clip;
    }

    public IAudioVoice CreateVoice(IAudioClip clip)
    {
        var own = Own(clip);
        ILibraryInstance? instance = null;
        if (_available && own.Sound is not null)
        {
            try
            {
                instance = own.Sound.CreateInstance();
            }
            catch (Exception e)
            {
                Absorb(e, "creating a voice");
            }
        }

        var voice = new DesktopAudioVoice(this, own, instance);
        _voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(IAudioClip clip, float volume)
    {
        var own = Own(clip);
        if (!_available || own.Sound is null)
        {
            return;
        }

        var v = ClampVolume(volume);
        try
        {
            if (own.Sound.Play(v))
            {
                return;
            }

            // Every pooled voice is taken; finished ones only go back when recycled, so recycle and try once more.
            _library.RecycleFinished();
            if (!own.Sound.Play(v))
            {
                ReportDropped();
            }
        }
        catch (Exception e)
        {
            Absorb(e, "playing a one-shot");
        }
    }

    public IAudioChannel CreateChannel() => new DesktopAudioChannel(this);

    /// <summary>Frees a voice this device made; it plays nothing afterwards.</summary>
    internal void ReleaseVoice(IAudioVoice voice)
    {
        if (voice is DesktopAudioVoice own && _voices.Remove(own))
        {
            own.Release();
        }
    }

    /// <summary>Stops and frees every voice and clip this device made; the device is silent afterwards.</summary>
    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            voice.Release();
        }

        foreach (var clip in _clips)
        {
            try
            {
                clip.Sound?.Dispose();
            }
            catch (Exception e)
            {
                Absorb(e, "releasing a clip");
            }
        }

        _voices.Clear();
        _clips.Clear();
        _available = false;
    }

    internal void ReportDropped() => ReportFailure("too many sounds at once; a one-shot was dropped");

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Called for any exception out of the sound library: lost output makes the device silent, anything
    /// else is reported once and otherwise ignored, because a sound going wrong must never stop the game.</summary>
    internal void Absorb(Exception e, string what)
    {
        if (MeansNoOutput(e))
        {
            GoSilent(e);
            return;
        }

        ReportFailure($"{what} failed ({Describe(e)})");
    }

    private static bool MeansNoOutput(Exception e) =>
        e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException
            or EntryPointNotFoundException or BadImageFormatException;

    private static string Describe(Exception e)
    {
        // The library's type initialiser wraps the real cause.
        var cause = e is TypeInitializationException { InnerException: { } inner } ? inner : e;
        return $"{cause.GetType().Name}: {cause.Message}";
    }

    private DesktopAudioClip Own(IAudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip is DesktopAudioClip own && own.Owner == this)
        {
            return own;
        }

        throw new ArgumentException($"Clip '{clip.Name}' was not loaded by this audio device.", nameof(clip));
    }

    private void GoSilent(Exception e)
    {
        if (!_available && _reportedFailure)
        {
            return;
        }

        _available = false;
        _reportedFailure = true;
        Log.Warning($"Audio: no sound output ({Describe(e)}); the game runs silent.");
    }

    private void ReportFailure(string message)
    {
        if (_reportedFailure)
        {
            return;
        }

        _reportedFailure = true;
        Log.Warning($"Audio: {message}; later audio failures are not logged.");
    }
}
