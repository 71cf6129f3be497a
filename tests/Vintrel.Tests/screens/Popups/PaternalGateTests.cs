/*
 * Checks the arithmetic gate: how questions are formed, which answers are accepted, and when the
 * unlock action runs. The constructor builds the app and opens the gate, so each test starts with
 * an open panel and an unlock count of zero. Tests that need a known answer call GenerateQuestion
 * with two digits after that, then type into the field and click Submit or Close.
 */
using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Screens.Popups;

namespace Vintrel.Tests.Screens.Popups;

public sealed class PaternalGateTests
{
    private const string Panel = "Canvas/Overlays/PaternalGate";

    private readonly HeadlessHost _host = new();
    private int _unlocked;

    public PaternalGateTests()
    {
        GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
        Gate.ShowPaternalGate(() => _unlocked++);
    }

    private static PaternalGate Gate => PaternalGate.Instance!;

    private static PaternalGateRef Widgets => Gate.paternalref!;

    private bool IsOpen => _host.Require(Panel).ActiveSelf;

    /// <summary>
    /// In these rows a smaller first digit swaps the pair and adds, so 2 and 9 give 9+2, while an
    /// equal or larger first digit subtracts, so 7 and 3 give 7-3. No result falls below zero.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "5-5=", 0)]
    [InlineData(2, 9, "9+2=", 11)]
    [InlineData(7, 3, "7-3=", 4)]
    [InlineData(1, 8, "8+1=", 9)]
    [InlineData(9, 1, "9-1=", 8)]
    public void The_question_puts_the_larger_digit_first(int a, int b, string question, int answer)
    {
        Gate.GenerateQuestion(a, b);

        Assert.Equal(question, Widgets.txt_Question.Value);
        Assert.Equal(answer, Gate.GenratedAnswer);
    }

    [Fact]
    public void Drawn_questions_always_have_an_answer_from_0_to_17_that_matches_their_text()
    {
        // The digits are random here, so many draws are checked, each against the text it
        // produced.
        for (var i = 0; i < 200; i++)
        {
            Gate.GenerateQuestion();
            var text = Widgets.txt_Question.Value;
            var sum = text.Contains('+');
            // For "9+2=" the equals sign is trimmed and the split at the plus leaves 9 and 2.
            var parts = text.TrimEnd('=').Split(sum ? '+' : '-');
            var left = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            var right = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(left, 1, 9);
            Assert.InRange(right, 1, 9);
            Assert.True(left >= right, text);
            Assert.Equal(sum ? left + right : left - right, Gate.GenratedAnswer);
        }
    }

    [Fact]
    public void A_right_answer_with_blanks_around_it_unlocks_once_and_closes_the_gate()
    {
        Gate.GenerateQuestion(2, 9);
        Type(" 11 ");

        _host.Click($"{Panel}/Card/Submit");

        // Submitting writes the trimmed text back to the field, so " 11 " reads "11" afterwards.
        Assert.Equal("11", Widgets.If_Answer.Text);
        Assert.Equal("Correct Answer!", Widgets.txt_ValidationMsg.Value);
        Assert.Equal(1, _unlocked);
        Assert.False(IsOpen);
    }

    [Fact]
    public void A_wrong_answer_says_so_and_keeps_the_same_question()
    {
        Gate.GenerateQuestion(7, 3);
        Type("5");

        _host.Click($"{Panel}/Card/Submit");

        Assert.Equal("Invalid Answer!", Widgets.txt_ValidationMsg.Value);
        // A refusal must not draw a new question; the panel stays open for another try at the same
        // one.
        Assert.Equal("7-3=", Widgets.txt_Question.Value);
        Assert.True(IsOpen);
        Assert.Equal(0, _unlocked);
    }

    /// <summary>
    /// The right answer here is 4, yet "4.0" is refused: the text has to parse as a whole number.
    /// Such input leaves the message empty, unlike a wrong number, which is told so.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("4.0")]
    public void Something_that_is_not_a_whole_number_is_refused_without_a_word(string typed)
    {
        Gate.GenerateQuestion(7, 3);
        Type(typed);

        _host.Click($"{Panel}/Card/Submit");

        Assert.Equal("", Widgets.txt_ValidationMsg.Value);
        Assert.True(IsOpen);
        Assert.Equal(0, _unlocked);
    }

    [Fact]
    public void Close_leaves_without_unlocking_and_the_next_opening_asks_afresh()
    {
        Gate.GenerateQuestion(7, 3);
        // The correct answer is typed but not submitted, so closing must discard it without
        // unlocking.
        Type("4");
        _host.Click($"{Panel}/Card/Close");
        Assert.False(IsOpen);

        // This action adds 10 where the constructor's adds 1, so a final 10 proves that only the
        // new action ran, and once.
        Gate.ShowPaternalGate(() => _unlocked += 10);
        Assert.Equal("", Widgets.If_Answer.Text);
        Type(Gate.GenratedAnswer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _host.Click($"{Panel}/Card/Submit");

        Assert.Equal(10, _unlocked);
    }

    private void Type(string text)
    {
        // The click gives the field the focus; without it the typed text would not reach it.
        _host.Click($"{Panel}/Card/Answer");
        _host.Type(text);
    }
}
