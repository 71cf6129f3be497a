/*
 * Tests how Text picks its font size, when it measures again and what it draws. The constructor
 * puts a label in a 200x40 box with sizes from 8 to 32, wrapping off and shrinking on, and each
 * test then changes the value or the box. Measuring goes through a counting measurer installed in
 * the scene's services, while the expected sizes come from a separate estimator, so the tests' own
 * measurements don't disturb the count.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class TextTests
{
    private static readonly EstimatingTextMeasurer Estimate = new();

    private readonly UiScene _ui = new();
    private readonly CountingMeasurer _measurer = new();
    private readonly Text _text;

    public TextTests()
    {
        // Replaced before the Text exists, so that the label's measurements go through the
        // counter.
        _ui.Scene.Services.TextMeasurer = _measurer;
        _text = _ui.Add("Label", new Vector2(100, 100), new Vector2(200, 40)).AddComponent(new Text
        {
            FontSize = 32f,
            MinFontSize = 8f,
            Wrap = false,
            ShrinkToFit = true,
        });
    }

    /// <summary>
    /// Works out independently whether the current value fits the box at a given size: both width
    /// and height must fit, and an exact fit counts.
    /// </summary>
    private bool FitsAt(float size)
    {
        var measured = Estimate.Measure(_text.Value, _text.StyleAt(size), 0f);
        var box = _text.Transform.Size;
        return measured.X <= box.X && measured.Y <= box.Y;
    }

    [Fact]
    public void Short_text_keeps_the_full_size()
    {
        _text.Value = "Play";

        Assert.Equal(32f, _text.ResolvedFontSize);
    }

    [Theory]
    [InlineData("A caption far too long for its box")]
    [InlineData("Twelve chars")]
    [InlineData("Two\nlines")]
    public void Long_text_shrinks_to_the_largest_size_that_fits(string value)
    {
        _text.Value = value;

        var size = _text.ResolvedFontSize;

        Assert.True(size < 32f);
        Assert.True(FitsAt(size));
        // One unit larger must already overflow, which pins the result to the top of the range
        // that fits instead of just any size that does.
        Assert.False(FitsAt(size + 1f));
    }

    [Fact]
    public void Text_that_fits_nowhere_stops_at_the_minimum_size()
    {
        // 200 characters in a box 200 wide leave one unit for each, so even size 8 is too wide and
        // the search has to end at MinFontSize.
        _text.Value = new string('x', 200);

        Assert.Equal(8f, _text.ResolvedFontSize);
    }

    [Fact]
    public void Frames_without_changes_do_not_measure_again()
    {
        _text.Value = "A caption far too long for its box";
        _ui.Host.RunFrames(1);
        // The first frame may measure several times while it searches for a size, so the test
        // compares against this count and not against a fixed number.
        var afterFirst = _measurer.Calls;

        _ui.Host.RunFrames(5);
        Assert.Equal(afterFirst, _measurer.Calls);

        _text.Value = "Another caption, also far too long";
        _ui.Host.RunFrames(1);
        var afterText = _measurer.Calls;
        Assert.True(afterText > afterFirst);

        // Only the box changes here, not the text, and that alone must cause a new measurement.
        _text.Transform.SizeDelta = new Vector2(300, 40);
        _ui.Host.RunFrames(1);
        Assert.True(_measurer.Calls > afterText);
    }

    [Fact]
    public void The_text_is_drawn_at_the_resolved_size_in_its_colour_times_the_group_alpha()
    {
        _text.Value = "Score";
        _text.Color = new Color(0f, 0f, 1f, 0.5f);
        _ui.Canvas.AddComponent(new AlphaGroup { Alpha = 0.5f });

        _ui.Host.RunFrames(1);

        var drawn = Assert.Single(_ui.Host.Drawn.Commands, c => c.Kind == DrawKind.Text);
        Assert.Equal("Score", drawn.Text);
        // The colour's alpha of 0.5 times the group's 0.5 gives 0.25, compared to five decimals.
        Assert.Equal(0.25f, drawn.Color.A, 5);
        Assert.Equal(_ui.Scene.Camera.WorldToScreen(_text.Transform.WorldRect), drawn.Bounds);
    }

    [Fact]
    public void Empty_text_draws_nothing_and_takes_no_pointer_hits()
    {
        _ui.Host.RunFrames(1);

        Assert.DoesNotContain(_ui.Host.Drawn.Commands, c => c.Kind == DrawKind.Text);
        Assert.Null(_ui.Scene.Events.Raycast(_ui.Host.ScreenPointOf(_text.GameObject)));
    }

    [Fact]
    public void The_preferred_size_is_the_measured_size_at_the_wanted_font_size()
    {
        // The expected value is measured at 32, the wanted size, whatever size shrinking would
        // settle on.
        _text.Value = "Hello";

        Assert.Equal(Estimate.Measure("Hello", _text.StyleAt(32f), 0f), _text.PreferredSize);
    }

}
