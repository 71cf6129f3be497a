namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// SDL stamps events with a 32-bit millisecond tick that wraps after 49.7 days; this keeps counting past the wrap
/// and gives seconds since SDL started.
/// </summary>
internal sealed class SdlTimestamps
{
    private uint _last;
    private long _wraps;

    public double ToSeconds(uint milliseconds)
    {
        // Events can arrive slightly out of order, so only a jump of half the range is a wrap (forwards) or a late
        // event from before the wrap (backwards).
        if (milliseconds < _last && _last - milliseconds > 0x8000_0000u)
        {
            _wraps++;
        }
        else if (milliseconds > _last && milliseconds - _last > 0x8000_0000u && _wraps > 0)
        {
            return (((_wraps - 1) << 32) + milliseconds) / 1000.0;
        }

        _last = milliseconds;
        return ((_wraps << 32) + milliseconds) / 1000.0;
    }
}
