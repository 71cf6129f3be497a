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

    /// <summary>Starts a countdown of <paramref name="time"/> seconds; its first tick runs at once.</summary>
    public void StartMainTimer(int time)
    {
        MainTimer = time;
        WarmFormattedTimes(time);
        MainTimerRoutine = StartRoutine(MainTimerCunter());
    }

    /// <summary>Stops the countdown; <see cref="MainTimer"/> keeps its value for a resume.</summary>
    public void StopMainTimer()
    {
        MainTimerRoutine?.Stop();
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
                ShowRowTime(TMCurrDiff);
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

        DisableHint();
        StopMainTimer();
        BonusTime.Add(MainTimer);
        for (var i = TMCurrDiff; i <= info.TotalDifference; i++)
        {
            TMCurrDiff = i;
            if (TMDiff.Contains(i))
            {
                break;
            }
        }

        if (TMCurrDiff != info.TotalDifference)
        {
            if (txt_currentDifference is not null)
            {
                txt_currentDifference.Value = (TMCurrDiff + 1).ToString(CultureInfo.InvariantCulture);
            }

            TimerModeDifferenceVisualier?.Play("playdifference");
            SetQuestionMark(TMCurrDiff, false);
            SetRegionShown(TMCurrDiff, true);
            TimerModeTotalTime = isReplyWithAdditionalTime || isPlayWithExtraTime ? TimerModeTimeWithExtraTime : TimerModeTime;
            StartMainTimer((int)TimerModeTotalTime);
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

    private void SkipDifferenceOnShow()
    {
        SetRegionShown(TMCurrDiff, false);
        SkipRow(TMCurrDiff);
        TMCurrDiff++;
        ShowNextDifferenceTimerMode();
    }

    private void ShowRowTime(int id) =>
        ShowRowTime(id, TwoDigits[MainTimer % 60], TimerModeTotalTime > 0 ? MainTimer / TimerModeTotalTime : 0f);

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
