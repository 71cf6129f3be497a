using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Desktop.Audio;

/// <summary>
/// A channel of the desktop device. Its one-shots play on voices of its own, so a change of volume reaches the ones
/// still sounding. A voice whose sound has ended plays the next one-shot of the same clip, so the pool only grows to
/// the most sounds of each clip heard at once.
/// </summary>
internal sealed class DesktopAudioChannel(DesktopAudioDevice device) : IAudioChannel
{
    /// <summary>The most sounds a channel plays at once; a one-shot beyond them is dropped, as the device's own are.</summary>
    internal const int MaxVoices = 32;

    private readonly List<IAudioVoice> _voices = [];
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = DesktopAudioDevice.ClampVolume(value);
            foreach (var voice in _voices)
            {
                voice.Volume = _volume;
            }
        }
    }

    internal int VoiceCount => _voices.Count;

    public void PlayOneShot(IAudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!device.IsAvailable)
        {
            return;
        }

        if (FreeVoice(clip) is not { } voice)
        {
            device.ReportDropped();
            return;
        }

        voice.Volume = _volume;
        voice.Play();
    }

    private IAudioVoice? FreeVoice(IAudioClip clip)
    {
        foreach (var voice in _voices)
        {
            if (ReferenceEquals(voice.Clip, clip) && !voice.IsPlaying)
            {
                return voice;
            }
        }

        if (_voices.Count < MaxVoices)
        {
            var made = device.CreateVoice(clip);
            _voices.Add(made);
            return made;
        }

        // Full: an idle voice of another clip makes way; with every voice sounding there is none to take.
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].IsPlaying)
            {
                device.ReleaseVoice(_voices[i]);
                _voices[i] = device.CreateVoice(clip);
                return _voices[i];
            }
        }

        return null;
    }
}
