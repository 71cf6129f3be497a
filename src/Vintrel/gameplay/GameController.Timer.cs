using System.Globalization;
using Vintrel.Engine.Timing;
using Vintrel.Foundation;
using Vintrel.Levels;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>Seconds per difference in timer mode, and with extra time.</summary>
    public const int TimerModeTime = 20;

    public const int TimerModeTimeWithExtraTime = 30;

    /// <summary>Seconds left at which the out-of-time warning sounds.</summary>
    public const int WarningTime = 10;

    // "00" to "99" for the row timers, and every "mm:ss" up to 99:59 built once when a countdown first needs it, so no
    // tick builds a string.
    private static readonly string[] TwoDigits = MakeTwoDigits();
    private static readonly string?[] FormattedTimes = new string?[100 * 60];

    /// <summary>
    /// Starts a countdown of <paramref name="time"/> seconds; its first tick runs at once. This is also how the
    /// screens that held the countdown let play go on. In timer mode between a find and its hand-over there is no
    /// countdown to go on with: the hand-over brings on the next difference with its own time, at once if it came due
    /// while the countdown was held, else when it comes due.
    /// </summary>
    public void StartMainTimer(int time)
    {
        _countdownHeld = false;
        if (_handOverDue)
        {
            if (_handOverWaiting)
            {
                ShowNextDifferenceTimerMode();
            }

            return;
        }

        RunCountdown(time);
    }

    /// <summary>
    /// Holds the countdown (the pause, the stores and the failing screen); <see cref="MainTimer"/> keeps its value for
    /// a resume, and a timer-mode hand-over that comes due meanwhile waits for it.
    /// </summary>
    public void StopMainTimer()
    {
        _countdownHeld = true;
        StopCountdown();
    }

    /// <summary>The countdown: one tick now, then one per second of game time until time is up.</summary>
    public IEnumerator<Yield> MainTimerCunter()
    {
        while (true)
        {
            var info = Currentlevelinfo;
            var timerMode = info?.CurrentLevelMode == LevelManager.LevelModes.TIMER_MODE;
            if (MainTimer <= 0)
            {
                if (timerMode)
                {
                    SkipDifferenceOnShow();
                }
                else
                {
                    ShowLevelFailingScreen(LEVELFAILEDREASON.OUT_OF_TIME);
                }

                yield break;
            }

            MainTimer--;
            ShowTime(MainTimer);
            if (timerMode)
            {
                ShowRowTimeOnShow();
            }
            else if (MainTimer == WarningTime)
            {
                SoundController.Instance?.Play_OutOfTime();
            }

            if (info?.CurrentLevelMode == LevelManager.LevelModes.COMPUTER_MODE
                && TMDiff.Count > 0
                && ComputerFrequency > 0
                && MainTimer % ComputerFrequency == 0)
            {
                IsClickedByComputer = true;
                Btn_DifferenceParts(TMDiff[0]);
            }

            yield return Yield.Seconds(1f);
        }
    }

    /// <summary>Timer mode: puts the next unfound difference on show with its own countdown.</summary>
    public void ShowNextDifferenceTimerMode()
    {
        var info = Currentlevelinfo;
        if (info is null)
        {
            return;
        }

        CancelHandOver();
        _countdownHeld = false;
        DisableHint();
        StopCountdown();
        BonusTime.Add(MainTimer);

        // Past the last id there is nothing to show: the search starts no further than the end, so no made-up
        // difference ever comes on show and a level with every difference found or skipped ends here.
        TMCurrDiff = Math.Clamp(TMCurrDiff, 0, info.TotalDifference);
        for (var i = TMCurrDiff; i <= info.TotalDifference; i++)
        {
            TMCurrDiff = i;
            if (TMDiff.Contains(i))
            {
                break;
            }
        }

        if (TMCurrDiff < info.TotalDifference)
        {
            if (txt_currentDifference is not null)
            {
                txt_currentDifference.Value = (TMCurrDiff + 1).ToString(CultureInfo.InvariantCulture);
            }

            TimerModeDifferenceVisualier?.Play("playdifference");
            SetQuestionMark(TMCurrDiff, false);
            SetRegionShown(TMCurrDiff, true);
            TimerModeTotalTime = isReplyWithAdditionalTime || isPlayWithExtraTime ? TimerModeTimeWithExtraTime : TimerModeTime;
            RunCountdown((int)TimerModeTotalTime);
        }
        else if (TMDiff.Count > 0)
        {
            ShowLevelFailingScreen(LEVELFAILEDREASON.OUT_OF_TRIES);
        }
    }

    /// <summary>The seconds left on the level: the countdown, or in timer mode the sum over every hand-over.</summary>
    public int GetBonusTime()
    {
        if (Currentlevelinfo?.CurrentLevelMode != LevelManager.LevelModes.TIMER_MODE)
        {
            return MainTimer;
        }

        var sum = 0;
        for (var i = 0; i < BonusTime.Count; i++)
        {
            sum += BonusTime[i];
        }

        return sum;
    }

    /// <summary>"mm:ss" with at least two digits each; 89 shows 01:29.</summary>
    public static string FormatTime(int seconds)
    {
        if (seconds < 0)
        {
            seconds = 0;
        }

        var minutes = seconds / 60;
        var rest = seconds % 60;
        if (seconds >= FormattedTimes.Length)
        {
            return string.Concat(minutes.ToString("00", CultureInfo.InvariantCulture), ":", TwoDigits[rest]);
        }

        // Racing threads at worst build the same string twice; either copy is right.
        return FormattedTimes[seconds] ??= string.Concat(TwoDigits[minutes], ":", TwoDigits[rest]);
    }

    private void ShowTime(int seconds)
    {
        if (txt_MainTimer is not null)
        {
            txt_MainTimer.Value = FormatTime(seconds);
        }
    }

    private void RunCountdown(int time)
    {
        StopCountdown();
        MainTimer = time;
        WarmFormattedTimes(time);
        MainTimerRoutine = StartRoutine(MainTimerCunter());
    }

    private void StopCountdown() => MainTimerRoutine?.Stop();

    /// <summary>Time is up for the difference on show: it hides again, unfound, and the next one comes on.</summary>
    private void SkipDifferenceOnShow()
    {
        if (IsOnShow(TMCurrDiff))
        {
            SetRegionShown(TMCurrDiff, false);
            SkipRow(TMCurrDiff);
            TMCurrDiff++;
        }

        ShowNextDifferenceTimerMode();
    }

    /// <summary>The row on show gives its seconds in place of its question mark; no other row is written.</summary>
    private void ShowRowTimeOnShow()
    {
        if (!IsOnShow(TMCurrDiff))
        {
            return;
        }

        SetQuestionMark(TMCurrDiff, false);
        ShowRowTime(TMCurrDiff, TwoDigits[MainTimer % 60], TimerModeTotalTime > 0 ? MainTimer / TimerModeTotalTime : 0f);
    }

    /// <summary>Whether <paramref name="id"/> is a difference of this level still to be found.</summary>
    private bool IsOnShow(int id) => id >= 0 && id < p1child.Count && TMDiff.Contains(id);

    private void SetRegionShown(int id, bool shown)
    {
        if (id >= 0 && id < p1child.Count)
        {
            p1child[id].SetActive(shown);
            p2child[id].SetActive(shown);
        }
    }

    /// <summary>Builds every countdown label this countdown can show now, at the start, rather than one per tick.</summary>
    private static void WarmFormattedTimes(int time)
    {
        var last = Math.Min(time, FormattedTimes.Length - 1);
        for (var s = 0; s <= last; s++)
        {
            FormatTime(s);
        }
    }

    private static string[] MakeTwoDigits()
    {
        var digits = new string[100];
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = i.ToString("00", CultureInfo.InvariantCulture);
        }

        return digits;
    }
}
