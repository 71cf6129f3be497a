using System.Numerics;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Particles;
using Vintrel.Engine.Tweens;
using Vintrel.Foundation;
using Vintrel.Levels;

namespace Vintrel.Gameplay;

public sealed partial class DifferenceManager
{
    private LevelManager.LevelInfo? _level;

    /// <summary>Flights of the find trail not arrived yet; the trail stops when the last one lands.</summary>
    private int _trailsInFlight;

    /// <summary>Counts the resets, so that a flight of the last level lands on no row of this one.</summary>
    private int _resets;

    /// <summary>The level the rows were last reset for.</summary>
    public LevelManager.LevelInfo? Level => _level;

    /// <summary>Resets every row and both scores for the level in play.</summary>
    public void SetDifferenceUIInitialState()
    {
        var level = GameController.Currentlevelinfo;
        if (level is null)
        {
            Log.Warning("The progress panel was reset with no level in play; it is left as it was.");
            return;
        }

        SetDifferenceUIInitialState(level);
    }

    /// <summary>Resets every row and both scores for <paramref name="level"/>.</summary>
    public void SetDifferenceUIInitialState(LevelManager.LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
        _trailsInFlight = 0;
        _resets++;

        // A trail still flying from the last level must not mark a row of this one.
        StopTrail(PS_FindSucessTrail);
        StopTrail(PS_BonusCoinTrail);

        var bonus = level.CurrentLevelMode == LevelManager.LevelModes.BONUS_MODE;
        for (var r = 0; r < difference.Count; r++)
        {
            var row = difference[r];
            if (r < level.TotalDifference)
            {
                ResetRow(row, bonus);
            }
            else
            {
                row.MainCounter?.GameObject.SetActive(false);
            }
        }

        if (txt_userDiff != null)
        {
            txt_userDiff.Value = string.Empty;
        }

        if (txt_comDiff != null)
        {
            txt_comDiff.Value = string.Empty;
        }

        var computer = level.CurrentLevelMode == LevelManager.LevelModes.COMPUTER_MODE;
        playerUser?.SetActive(computer);
        playerComputer?.SetActive(computer);
        objTotalCoinsPlayScreen?.SetActive(bonus);
    }

    /// <summary>
    /// Sends the find trail to row <paramref name="currentdiff"/> and marks the row found when the trail arrives.
    /// </summary>
    public void SynkCurrentDifferenceState(int currentdiff, bool isbyComputer)
    {
        if ((uint)currentdiff >= (uint)difference.Count || difference[currentdiff].MainCounter is null)
        {
            Log.Warning($"The progress panel has no row {currentdiff}; the find is not shown.");
            return;
        }

        var row = difference[currentdiff];
        var trail = PS_FindSucessTrail;
        if (trail is null)
        {
            MarkFound(row, isbyComputer);
            return;
        }

        // One effect, several flights: a new one flies from where play put the trail (its find), and a flight still
        // under way gives way to it; each flight's row is still marked when that flight would have arrived.
        trail.Transform.KillTweens();
        trail.Play();
        _trailsInFlight++;
        trail.Transform.TweenMove(AtDepth(row.MainCounter!.Transform.Position), FindTrailSeconds);
        var reset = _resets;
        this.StartDelayed(() => TrailArrived(reset, row, isbyComputer), FindTrailSeconds);
    }

    private static void StopTrail(ParticleEmitter? trail)
    {
        if (trail != null)
        {
            trail.Transform.KillTweens();
            trail.Stop();
        }
    }

    private void TrailArrived(int reset, DiffernceData row, bool isbyComputer)
    {
        if (reset != _resets)
        {
            return;
        }

        if (--_trailsInFlight <= 0)
        {
            _trailsInFlight = 0;
            PS_FindSucessTrail?.Stop();
        }

        MarkFound(row, isbyComputer);
    }

    private static Vector3 AtDepth(Vector3 position) => new(position.X, position.Y, EffectDepth);

    private void ResetRow(DiffernceData row, bool bonus)
    {
        if (row.MainCounter != null)
        {
            row.MainCounter.GameObject.SetActive(true);
            row.MainCounter.Color = BackColorDefault;
        }

        row.objQuestionmark?.SetActive(!bonus);
        row.objCheckmark?.SetActive(false);
        if (row.txt_Time != null)
        {
            row.txt_Time.Value = string.Empty;
        }

        if (row.img_Timer != null)
        {
            row.img_Timer.FillAmount = 0f;
        }

        row.objError?.SetActive(false);
        row.objCoin?.SetActive(bonus);
    }

    private void MarkFound(DiffernceData row, bool isbyComputer)
    {
        if (row.MainCounter != null)
        {
            row.MainCounter.Color = isbyComputer ? BackColorComputerSelected : BackColorUserSelected;
        }

        row.objQuestionmark?.SetActive(false);
        row.objCheckmark?.SetActive(true);
        if (row.img_Timer != null)
        {
            row.img_Timer.FillAmount = 0f;
        }

        if (row.txt_Time != null)
        {
            row.txt_Time.Value = string.Empty;
        }

        if (_level?.CurrentLevelMode == LevelManager.LevelModes.BONUS_MODE)
        {
            row.objCoin?.SetActive(false);
            PayBonusFind(_level, row);
        }
    }

    /// <summary>
    /// Pays only for a count beyond the level's best, so replaying a bonus level earns nothing for the finds already
    /// paid for. A trail that arrives after a later find was counted already sees that find too.
    /// </summary>
    private void PayBonusFind(LevelManager.LevelInfo level, DiffernceData row)
    {
        var completed = CompletedDifferenceCount();
        if (BonusBest(level.GlobalLevelNo) >= completed)
        {
            return;
        }

        SaveBonusBest(level.GlobalLevelNo, completed);
        AddCoins(BonusCoinsPerDifference);

        var coins = PS_BonusCoinTrail;
        if (coins is null || objTotalCoinsPlayScreen is null || row.MainCounter is null)
        {
            return;
        }

        StopTrail(coins);
        coins.Transform.Position = AtDepth(row.MainCounter.Transform.Position);
        coins.Play();
        coins.Transform.TweenMove(AtDepth(objTotalCoinsPlayScreen.Transform.Position), CoinTrailSeconds)
            .OnComplete(() => coins.Stop());
    }

    // Read when the trail lands: the play code has counted the find by then, and any find made while it flew.
    private static int CompletedDifferenceCount() => GameController.TotalCompletedDifference;
}
