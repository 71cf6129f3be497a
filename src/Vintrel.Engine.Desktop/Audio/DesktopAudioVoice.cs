/*
 * Wraps one library instance so that playing, stopping and adjusting it does nothing when there is
 * no sound to control. Each member that reaches the library first checks for an instance and an
 * available device, and hands exceptions to the device's Absorb, which may turn the whole device
 * silent; later calls then stop at the check. Release ends the voice's use of its instance, while
 * Loop and Volume can still be read.
 */
using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Desktop.Audio;

/// <summary>
/// A voice of the desktop device. Loop and volume are kept here too, so a silent voice still reads back what the game
/// set on it.
/// </summary>
internal sealed class DesktopAudioVoice : IAudioVoice
{
    private readonly DesktopAudioDevice _device;
    /// <summary>
    /// Null when the clip has no sound or the instance could not be created, and again after
    /// Release.
    /// </summary>
    private ILibraryInstance? _instance;
    private bool _loop;
    private float _volume = 1f;

    public DesktopAudioVoice(DesktopAudioDevice device, DesktopAudioClip clip, ILibraryInstance? instance)
    {
        _device = device;
        Clip = clip;
        _instance = instance;
    }

    public IAudioClip Clip { get; }

    /// <summary>
    /// A failed read counts as not playing, so a channel looking for an idle voice may reuse this
    /// one.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (_instance is null || !_device.IsAvailable)
            {
                return false;
            }

            try
            {
                return _instance.IsPlaying;
            }
            catch (Exception e)
            {
                _device.Absorb(e, "reading a voice's state");
                return false;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            // Stored before the check, so the value is kept even when nothing can play.
            _loop = value;
            if (_instance is null || !_device.IsAvailable)
            {
                return;
            }

            try
            {
                _instance.IsLooped = value;
            }
            catch (Exception e)
            {
                _device.Absorb(e, "setting a voice to loop");
            }
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // Clamped first because the library takes only 0 to 1; NaN becomes 0.
            _volume = DesktopAudioDevice.ClampVolume(value);
            if (_instance is null || !_device.IsAvailable)
            {
                return;
            }

            try
            {
                _instance.Volume = _volume;
            }
            catch (Exception e)
            {
                _device.Absorb(e, "setting a voice's volume");
            }
        }
    }

    public void Play()
    {
        if (_instance is null || !_device.IsAvailable)
        {
            return;
        }

        try
        {
            // Stopping first makes a voice that is still sounding start again from the beginning.
            _instance.Stop();
            _instance.Play();
        }
        catch (Exception e)
        {
            _device.Absorb(e, "playing a voice");
        }
    }

    public void Stop()
    {
        if (_instance is null || !_device.IsAvailable)
        {
            return;
        }

        try
        {
            _instance.Stop();
        }
        catch (Exception e)
        {
            _device.Absorb(e, "stopping a voice");
        }
    }

    internal void Release()
    {
        // The field is cleared before disposal, so a second call finds nothing to free even if
        // Dispose throws. Availability is not checked, because the instance must be freed on a
        // silent device too.
        var instance = _instance;
        _instance = null;
        try
        {
            instance?.Dispose();
        }
        catch (Exception e)
        {
            _device.Absorb(e, "releasing a voice");
        }
    }
}
