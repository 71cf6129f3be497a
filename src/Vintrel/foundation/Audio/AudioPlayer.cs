using Vintrel.Engine.Platform;

namespace Vintrel.Foundation.Audio;

/// <summary>
/// A player on the scene's audio device, in the two roles the game has for one: a voice with a clip that can loop
/// (played from the start, stopped, its volume changed while it plays), and a channel of one-shots that overlap
/// freely, whose volume reaches the ones still sounding as well as later ones. Without a device it does nothing.
/// </summary>
public sealed class AudioPlayer(IAudioDevice? device)
{
    private IAudioVoice? _voice;
    private IAudioChannel? _oneShots;
    private float _volume = 1f;
    private bool _loop;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public IAudioClip? Clip { get; set; }

    /// <summary>0 to 1 (NaN counts as 0); applies at once to the playing voice and to every one-shot, sounding or later.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice is not null)
            {
                _voice.Volume = _volume;
            }

            if (_oneShots is not null)
            {
                _oneShots.Volume = _volume;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null)
            {
                _voice.Loop = value;
            }
        }
    }

    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Plays <see cref="Clip"/> from its beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (device is null || Clip is null)
        {
            return;
        }

        if (_voice is null || !ReferenceEquals(_voice.Clip, Clip))
        {
            _voice?.Stop();
            _voice = device.CreateVoice(Clip);
        }

        _voice.Loop = _loop;
        _voice.Volume = _volume;
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing; at volume 0 it plays unheard.</summary>
    public void PlayOneShot(IAudioClip? clip)
    {
        if (device is null || clip is null)
        {
            return;
        }

        if (_oneShots is null)
        {
            _oneShots = device.CreateChannel();
            _oneShots.Volume = _volume;
        }

        _oneShots.PlayOneShot(clip);
    }
}
