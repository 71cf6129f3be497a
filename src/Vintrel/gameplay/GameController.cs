using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Input;
using Vintrel.Engine.Particles;
using Vintrel.Engine.Timing;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Levels;
using Vintrel.Platform.Localization;

namespace Vintrel.Gameplay;

/// <summary>The level in play: set-up, taps, countdown and hints. The play screen fills in the widgets.</summary>
public sealed partial class GameController : SceneController<GameController>
{
    /// <summary>The most differences a level plays; further regions of a template are decoration only.</summary>
    public const int MaxDifferences = 8;

    /// <summary>Depth at which world-space effects are placed, above the pictures.</summary>
    public const float EffectDepth = 85f;

    /// <summary>The level in play: a copy owned by the game, set by the level grid and advanced by the next level.</summary>
    public static LevelManager.LevelInfo? Currentlevelinfo
    {
        get => LevelState.Current.Currentlevelinfo;
        set => LevelState.Current.Currentlevelinfo = value;
    }

    /// <summary>Differences found so far in this level, by anyone.</summary>
    public static int TotalCompletedDifference
    {
        get => LevelState.Current.TotalCompletedDifference;
        set => LevelState.Current.TotalCompletedDifference = value;
    }

    /// <summary>Timer mode: id of the difference on show.</summary>
    public static int TMCurrDiff
    {
        get => LevelState.Current.TMCurrDiff;
        set => LevelState.Current.TMCurrDiff = value;
    }

    /// <summary>Seconds left on the countdown.</summary>
    public static int MainTimer
    {
        get => LevelState.Current.MainTimer;
        set => LevelState.Current.MainTimer = value;
    }

    /// <summary>True for exactly the one find the computer hands over.</summary>
    public static bool IsClickedByComputer
    {
        get => LevelState.Current.IsClickedByComputer;
        set => LevelState.Current.IsClickedByComputer = value;
    }

    public static bool isReplyWithAdditionalTime
    {
        get => LevelState.Current.isReplyWithAdditionalTime;
        set => LevelState.Current.isReplyWithAdditionalTime = value;
    }

    public static bool isPlayWithExtraTime
    {
        get => LevelState.Current.isPlayWithExtraTime;
        set => LevelState.Current.isPlayWithExtraTime = value;
    }

    /// <summary>Dark mode: the shades' current sweep goes from left to right.</summary>
    public static bool islefttoright
    {
        get => LevelState.Current.islefttoright;
        set => LevelState.Current.islefttoright = value;
    }

    public GameObject? part1;
    public GameObject? part2;
    public ScrollView? scrollview1;
    public ScrollView? scrollview2;
    public GameObject? outlineTemplate;

    /// <summary>The copies of the level template in picture 1 and 2; none before the first level.</summary>
    public GameObject? p1;
    public GameObject? p2;

    public readonly List<GameObject> p1child = [];
    public readonly List<GameObject> p2child = [];

    public GameObject? transdark1;
    public GameObject? transdark2;

    /// <summary>World mid-points of the left and right edges of picture 1 and 2, measured when the shades start.</summary>
    public Vector3 centerleftp1;
    public Vector3 centerrightp1;
    public Vector3 centerleftp2;
    public Vector3 centerrightp2;

    /// <summary>The current move of shade 1 and shade 2.</summary>
    public Tween? tween1;
    public Tween? tween2;
    public Text? txt_CurrentLevel;
    public StatePlayer?[] anim_HeartLife = new StatePlayer?[3];

    /// <summary>Ids of the regions not yet found, ascending.</summary>
    public readonly List<int> TMDiff = [];

    public StatePlayer? TimerModeDifferenceVisualier;
    public Text? txt_currentDifference;
    public int ComputerFrequency;
    public int TotalDiffofUser;
    public int TotalDiffofComputer;
    public GameObject? trans_OnFindCorrectDiff1;
    public GameObject? trans_OnFindCorrectDiff2;
    public ParticleEmitter? ps_OnFindCorrectDiff1;
    public ParticleEmitter? ps_OnFindCorrectDiff2;
    public ParticleEmitter? ps_OnCompletecurrentlevel;
    public ParticleEmitter? Ps_OnReduceLife;
    public ParticleEmitter? PS_WrongTap;
    public ParticleEmitter? Ps_WrongTrail;
    public ParticleEmitter? PS_FindSucessTrail;
    public float TimerModeTotalTime;
    public GameObject? TransLifePanel;
    public Text? txt_MainTimer;
    public Routine? MainTimerRoutine;
    public readonly List<int> BonusTime = [];
    public GameObject? hintbutton;
    public GameObject? template_Hint;
    public GameObject? HintCircle;
    public GameObject? trans_hintstrail;
    public ParticleEmitter? ps_hintstrail;
    public int CurrentHintIndex;
    public Text? txt_currentPower;
    public GameObject? ObjAddpower;
    public GameObject? objtxtcurrentpower;

    /// <summary>Translates the level label's term; none shows the term itself.</summary>
    public ILocalization? Localization { get; set; }

    /// <summary>Developer keys T and Y (time scale 10 and 1); on with --dev and in Debug builds.</summary>
    public static bool DeveloperKeys { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>Lives left; setting it turns the hearts on and off to match.</summary>
    public static int TotalLife
    {
        get => LevelState.Current.TotalLife;
        set
        {
            LevelState.Current.TotalLife = value;
            var hearts = Instance?.anim_HeartLife;
            if (hearts is null)
            {
                return;
            }

            for (var k = 0; k < hearts.Length; k++)
            {
                hearts[k]?.Play(k < value ? "HeartOn" : "HeartOff");
            }
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _onPowerChanged ??= _ => SynkHintButtonStatus();
        UserInfo.PowerChanged += _onPowerChanged;
    }

    private Action<int>? _onPowerChanged;

    protected override void OnDestroy()
    {
        UserInfo.PowerChanged -= _onPowerChanged;
        base.OnDestroy();
    }

    protected override void OnUpdate()
    {
        if (!DeveloperKeys)
        {
            return;
        }

        if (Scene.Input.WasKeyPressed(Key.T))
        {
            Clock.TimeScale = 10f;
        }
        else if (Scene.Input.WasKeyPressed(Key.Y))
        {
            Clock.TimeScale = 1f;
        }
    }
}
