using System.Globalization;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Popups;

/// <summary>
/// The parental gate: a small sum a child is unlikely to answer by chance, guarding an action that only a grown-up
/// should take. The action runs once the right answer is submitted; Close leaves without running it.
/// </summary>
public sealed class PaternalGate : KZ_Singleton<PaternalGate>
{
    public GameObject? ParentScreen;
    public PaternalGateRef? paternalref;
    public int GenratedAnswer;

    private readonly Random _random = new();
    private Action? _onUnlockSuccess;

    /// <summary>The gate panel, built on first use; none when the scene cannot draw.</summary>
    public GameObject? _parentscreen
    {
        get
        {
            if (ParentScreen is null && Overlays.TryGet(out var kit, out var layer))
            {
                paternalref = GateTemplate.Build(kit, layer);
                ParentScreen = paternalref.GameObject;
            }

            return ParentScreen;
        }
    }

    public void ShowPaternalGate(Action OnUnlockSuccess)
    {
        ArgumentNullException.ThrowIfNull(OnUnlockSuccess);
        if (_parentscreen is not { } screen || paternalref is not { } gate)
        {
            Log.Warning("The parental gate could not be shown; the guarded action stays locked.");
            return;
        }

        _onUnlockSuccess = OnUnlockSuccess;
        GenerateQuestion();
        screen.GetComponent<OverlayPanel>()!.Open();
        gate.If_Answer.Text = "";
        ModalParts.Show(gate.txt_ValidationMsg, "");

        gate.Btn_Submit.OnClick.RemoveAllListeners();
        gate.Btn_Close.OnClick.RemoveAllListeners();
        gate.Btn_Submit.OnClick.AddListener(CheckAnswer);
        gate.Btn_Close.OnClick.AddListener(Hide);
        KeyAnswers.Set(screen, gate.Btn_Submit, gate.Btn_Close);
    }

    /// <summary>A new question from two digits drawn from 1 to 9.</summary>
    public void GenerateQuestion() => GenerateQuestion(_random.Next(1, 10), _random.Next(1, 10));

    /// <summary>
    /// The question for the digits <paramref name="a"/> and <paramref name="b"/>: their difference when a is the
    /// larger or equal ("7-3="), else their sum with the larger first ("8+2="); so answers lie between 0 and 17.
    /// </summary>
    public void GenerateQuestion(int a, int b)
    {
        string question;
        if (a >= b)
        {
            question = string.Create(CultureInfo.InvariantCulture, $"{a}-{b}=");
            GenratedAnswer = a - b;
        }
        else
        {
            question = string.Create(CultureInfo.InvariantCulture, $"{b}+{a}=");
            GenratedAnswer = a + b;
        }

        if (paternalref is not null)
        {
            paternalref.txt_Question.Value = question;
        }
    }

    private void CheckAnswer()
    {
        if (paternalref is not { } gate)
        {
            return;
        }

        var answer = gate.If_Answer.Text.Trim();
        gate.If_Answer.Text = answer;

        // Not a whole number: not an answer at all, so no verdict either.
        if (!int.TryParse(answer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return;
        }

        if (value != GenratedAnswer)
        {
            gate.txt_ValidationMsg.Color = Palette.CoralEdge;
            ModalParts.Show(gate.txt_ValidationMsg, Terms.InvalidAnswer);
            return;
        }

        gate.txt_ValidationMsg.Color = Palette.MintEdge;
        ModalParts.Show(gate.txt_ValidationMsg, Terms.CorrectAnswer);
        var unlocked = _onUnlockSuccess;
        _onUnlockSuccess = null;
        unlocked?.Invoke();
        Hide();
    }

    private void Hide() => ParentScreen?.SetActive(false);
}
