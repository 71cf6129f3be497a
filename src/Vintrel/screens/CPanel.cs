using Vintrel.Engine.Animation;
using Vintrel.Engine.Input;
using Vintrel.Engine.Timing;
using Vintrel.Foundation;

namespace Vintrel.Screens;

/// <summary>
/// Shows and hides a screen panel with its clips. The clips are stepped by hand in real time at
/// <see cref="AnimSpeed"/>, so a paused game (time scale 0) never freezes a menu.
/// </summary>
public sealed class CPanel : KZ_Singleton<CPanel>
{
    /// <summary>The pointer router of the scene the panels were made in.</summary>
    public static EventSystem? currenteventsystem
    {
        get => ScreenFlags.Current.currenteventsystem;
        set => ScreenFlags.Current.currenteventsystem = value;
    }

    private bool _isPlaying;

    public string hide = ScreenClips.MenuOff;
    public string show = ScreenClips.MenuOn;
    public string currentClip = string.Empty;
    public ClipPlayer? anim;
    public float AnimSpeed = 2f;

    private Routine? _clipRoutine;

    public bool isPlaying
    {
        get => _isPlaying;
        set
        {
            if (_isPlaying != value)
            {
                _isPlaying = value;
            }
        }
    }

    protected override void OnCreate()
    {
        anim ??= GetComponent<ClipPlayer>();
        currenteventsystem = Scene.Events;
    }

    /// <summary>
    /// A panel switched off mid-clip loses its routine; the flag must not stay up, or <see cref="PlayClip"/> would
    /// refuse every later clip.
    /// </summary>
    protected override void OnDisable()
    {
        if (_clipRoutine is { IsRunning: true })
        {
            _clipRoutine.Stop();
        }

        _clipRoutine = null;
        isPlaying = false;
    }

    public void SetVisible(bool visible, bool immediate)
    {
        // A panel still playing its hide clip is on, but on its way out: asked back, it must return instead of
        // vanishing when that clip ends.
        if (GameObject.ActiveSelf == visible && !(visible && isPlaying && currentClip == hide))
        {
            return;
        }

        currentClip = string.Empty;
        string clip;
        if (visible)
        {
            GameObject.SetActive(true);
            if (string.IsNullOrEmpty(show))
            {
                return;
            }

            clip = show;
        }
        else
        {
            if (string.IsNullOrEmpty(hide))
            {
                GameObject.SetActive(false);
                return;
            }

            clip = hide;
        }

        currentClip = clip;
        if (!immediate)
        {
            Play(clip);
        }
        else if (anim is not null && anim.TryGetState(clip, out var state))
        {
            state.Time = state.Length;
            anim.Sample();
            if (clip == hide)
            {
                GameObject.SetActive(false);
            }
        }
    }

    public void Play(string clip)
    {
        if (_clipRoutine is { IsRunning: true })
        {
            _clipRoutine.Stop();
        }

        _clipRoutine = StartRoutine(ClipRoutine(clip));
    }

    public void PlayClip(string clip)
    {
        if (!isPlaying)
        {
            Play(clip);
        }
    }

    private IEnumerator<Yield> ClipRoutine(string clip)
    {
        if (anim is null || !anim.TryGetState(clip, out var state))
        {
            // Nothing to play: a hide without its clip still has to take the panel away.
            if (clip == hide)
            {
                GameObject.SetActive(false);
            }

            yield break;
        }

        isPlaying = true;
        anim.Play(clip);
        state.Time = 0f;
        var clock = Scene.Clock;
        while (true)
        {
            if (state.Time >= state.Length)
            {
                isPlaying = false;
                _clipRoutine = null;
                if (clip == hide)
                {
                    GameObject.SetActive(false);
                }

                yield break;
            }

            state.Enabled = true;
            state.Time += MathF.Min(clock.UnscaledDeltaTime, clock.MaximumDeltaTime) * AnimSpeed;
            anim.Sample();
            state.Enabled = false;
            yield return Yield.NextFrame;
        }
    }
}
