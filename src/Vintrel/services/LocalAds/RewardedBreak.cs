using System.Globalization;
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Platform.Configuration;
using Vintrel.Screens.Popups;

namespace Vintrel.Services.LocalAds;

/// <summary>
/// The rewarded break on screen: pack cards sliding by, a countdown to the reward and a close button. It runs on
/// unscaled time, so a paused game does not stop it, and stands still while the application is in the background.
/// Watching to the end reports true, closing early reports false; either way the panel is gone first.
/// </summary>
public sealed class RewardedBreak : Component
{
    /// <summary>Logical units per second the cards slide by.</summary>
    public const float SlideSpeed = 120f;

    private const float Tolerance = 1e-4f;

    private static string[]? _seconds;

    private Action<bool>? _onEnd;
    private int _shownSeconds = -1;

    /// <summary>The sliding cards and the distance after which their row repeats.</summary>
    internal RectTransform[] Cards { get; set; } = [];

    internal float CardSpacing { get; set; } = 480f;

    internal Text? CountdownText { get; set; }

    internal Image? CountdownRing { get; set; }

    internal Button? CloseButton { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>While true (the application is in the background) the countdown stands still.</summary>
    public bool Paused { get; set; }

    /// <summary>Seconds the break lasts.</summary>
    public float Length { get; private set; }

    /// <summary>Seconds watched so far.</summary>
    public float Elapsed { get; private set; }

    public float SecondsLeft => MathF.Max(0f, Length - Elapsed);

    /// <summary>The break of the current scene, built in the overlay layer on first use; none when it cannot draw.</summary>
    public static RewardedBreak? Obtain()
    {
        var scene = Scene.Current;
        if (scene?.FindComponent<RewardedBreak>() is { } existing)
        {
            return existing;
        }

        return Overlays.TryGet(out var kit, out var layer) ? RewardedBreakPanel.Build(kit, layer) : null;
    }

    /// <summary>Starts a break of <paramref name="seconds"/>; false when one is already running.</summary>
    public bool Play(float seconds, Action<bool> onEnd)
    {
        ArgumentNullException.ThrowIfNull(onEnd);
        if (IsPlaying)
        {
            return false;
        }

        Length = Math.Clamp(seconds, 1f, AdNetworkSettings.MaxSeconds);
        Elapsed = 0f;
        _onEnd = onEnd;
        _shownSeconds = -1;
        IsPlaying = true;
        Overlays.BringToFront(GameObject);
        GameObject.SetActive(true);
        ShowProgress();
        return true;
    }

    /// <summary>The player leaves before the end: no reward.</summary>
    public void CloseEarly()
    {
        if (IsPlaying)
        {
            Finish(watched: false);
        }
    }

    protected override void OnCreate() => CloseButton?.OnClick.AddListener(CloseEarly);

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (!Paused)
        {
            Elapsed += Clock.UnscaledDeltaTime;
        }

        Slide();
        ShowProgress();
        if (Elapsed + Tolerance >= Length)
        {
            Finish(watched: true);
        }
    }

    private void Slide()
    {
        var count = Cards.Length;
        if (count == 0)
        {
            return;
        }

        var loop = CardSpacing * count;
        var shift = Elapsed * SlideSpeed;
        for (var i = 0; i < count; i++)
        {
            // Each card moves left and re-enters on the right once it has left the row.
            var x = ((i * CardSpacing) - shift) % loop;
            if (x < -loop / 2f)
            {
                x += loop;
            }

            var card = Cards[i];
            card.AnchoredPosition = new Vector2(x, MathF.Sin((Elapsed * 2f) + i) * 8f);
        }
    }

    private void ShowProgress()
    {
        var left = SecondsLeft;
        if (CountdownRing is not null)
        {
            CountdownRing.FillAmount = Length > 0f ? left / Length : 0f;
        }

        var whole = (int)MathF.Ceiling(left - Tolerance);
        if (whole != _shownSeconds && CountdownText is not null)
        {
            _shownSeconds = whole;
            CountdownText.Value = SecondsText(whole);
        }
    }

    private void Finish(bool watched)
    {
        IsPlaying = false;
        GameObject.SetActive(false);
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(watched);
    }

    /// <summary>The countdown's numbers, made once so that counting down allocates nothing.</summary>
    private static string SecondsText(int seconds)
    {
        _seconds ??= MakeSeconds();
        return _seconds[Math.Clamp(seconds, 0, _seconds.Length - 1)];
    }

    private static string[] MakeSeconds()
    {
        var texts = new string[(int)AdNetworkSettings.MaxSeconds + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
