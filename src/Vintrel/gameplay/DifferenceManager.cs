using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Particles;
using Vintrel.Engine.UI;
using Vintrel.Foundation;

namespace Vintrel.Gameplay;

/// <summary>
/// The difference progress panel of the play screen: one row per difference, a question mark until it is found, then
/// a check mark on the finder's colour. Bonus levels carry a coin on every row; computer levels show both scores.
/// </summary>
/// <remarks>The widgets are made by the play screen and handed in through the public fields.</remarks>
public sealed partial class DifferenceManager : SceneController<DifferenceManager>
{
    /// <summary>What a bonus find beyond the level's best earlier result pays.</summary>
    public const int BonusCoinsPerDifference = 20;

    /// <summary>Depth of the world-space effects, so they draw above the pictures.</summary>
    public const float EffectDepth = 85f;

    public const float FindTrailSeconds = 0.5f;
    public const float CoinTrailSeconds = 0.3f;

    /// <summary>The rows, in order; as many as the largest level has differences.</summary>
    public List<DiffernceData> difference = [];

    public GameObject? playerUser;
    public GameObject? playerComputer;
    public Text? txt_userDiff;
    public Text? txt_comDiff;
    public GameObject? objTotalCoinsPlayScreen;
    public ParticleEmitter? PS_FindSucessTrail;
    public ParticleEmitter? PS_BonusCoinTrail;
    public Color BackColorDefault = Color.White;
    public Color BackColorUserSelected = Color.White;
    public Color BackColorComputerSelected = Color.White;

    /// <summary>One row of the panel; every field is a widget of that row.</summary>
    public sealed class DiffernceData
    {
        /// <summary>The row itself; its colour is the row's background.</summary>
        public Image? MainCounter;
        public GameObject? objQuestionmark;
        public GameObject? objCheckmark;
        public Text? txt_Time;
        public Image? img_Timer;
        public GameObject? objError;
        public GameObject? objCoin;
    }
}
