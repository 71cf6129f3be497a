/*
 * Checks the JSON form of animation clips. Pop is parsed and the same clip is built in code by
 * BuiltPop; Marker puts each on an equal tree of objects, and the sampled values must agree at a
 * series of times. The remaining tests cover arrays of clips and malformed input, which must be
 * refused with a message that names the problem.
 */
using System.Text.Json;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Animation;

public class ClipJsonTests
{
    /// <summary>
    /// Mixes the spellings the parser has to accept: a comment, trailing commas, keys as objects or
    /// as pairs, and property names with a small or capital initial. Tidying the text would lose
    /// that coverage. A track without a path targets the player's own object.
    /// </summary>
    private const string Pop = """
        // The pop a found difference's marker makes.
        {
          "name": "Pop",
          "length": 0.4,
          "wrap": "pingPong",
          "tracks": [
            { "property": "alpha", "keys": [ { "time": 0, "value": 0, "smooth": true }, [0.2, 1] ] },
            { "property": "Scale", "keys": [ [0, 0.5], [0.3, 1.2], [0.4, 1] ] },
            { "path": "Icon", "property": "positionY", "keys": [ [0, -20], [0.4, 0] ] },
            { "path": "Icon", "property": "rotation", "keys": [ [0.1, 0], [0.4, 45] ] },
            { "path": "Icon", "property": "colorA", "keys": [ [0, 1], [0.4, 0.25] ] },
            { "path": "Icon/Glow", "property": "active", "keys": [ [0, 0], [0.25, 1] ] },
          ],
        }
        """;

    /// <summary>
    /// Has to match Pop track by track, or the comparison fails for the wrong reason;
    /// Keyframe.Eased stands for "smooth": true, and the empty path for a missing one.
    /// </summary>
    private static Clip BuiltPop() =>
        Clip.Build("Pop", 0.4f)
            .Wrap(ClipWrapMode.PingPong)
            .Track(string.Empty, ClipProperty.Alpha, Keyframe.Eased(0f, 0f), new Keyframe(0.2f, 1f))
            .Track(string.Empty, ClipProperty.Scale, (0f, 0.5f), (0.3f, 1.2f), (0.4f, 1f))
            .Track("Icon", ClipProperty.PositionY, (0f, -20f), (0.4f, 0f))
            .Track("Icon", ClipProperty.Rotation, (0.1f, 0f), (0.4f, 45f))
            .Track("Icon", ClipProperty.ColorA, (0f, 1f), (0.4f, 0.25f))
            .Track("Icon/Glow", ClipProperty.Active, (0f, 0f), (0.25f, 1f))
            .Done();

    /// <summary>
    /// Track paths are resolved by child name, so the names Icon and Glow and their nesting must
    /// match the paths in the clip. Each call makes its own canvas, which keeps the two trees
    /// apart.
    /// </summary>
    private static (ClipPlayer Player, GameObject Root) Marker(HeadlessHost host, Clip clip)
    {
        var root = host.Scene.CreateObject("Marker", host.CreateCanvas());
        var icon = host.Scene.CreateObject("Icon", root);
        icon.AddComponent<Image>();
        host.Scene.CreateObject("Glow", icon);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        // Enabled directly instead of through Play. The test runs no frames, so Time changes only
        // where the test sets it.
        player["Pop"].Enabled = true;
        return (player, root);
    }

    [Fact]
    public void A_clip_read_from_json_samples_like_the_same_clip_built_in_code()
    {
        var host = new HeadlessHost();
        var fromJson = Marker(host, ClipJson.Parse(Pop));
        var fromCode = Marker(host, BuiltPop());

        // The times include one before the first rotation key (0.05), the moments on either side
        // of Glow's switch at 0.25, and two past the 0.4 s length, where 0.45 plays as 0.35 and
        // 0.7 as 0.1. Keep 0.7 last: the assertion after the loop reads what that sample left
        // behind.
        foreach (var time in new[] { 0f, 0.05f, 0.1f, 0.22f, 0.3f, 0.45f, 0.7f })
        {
            fromJson.Player["Pop"].Time = time;
            fromCode.Player["Pop"].Time = time;
            fromJson.Player.Sample();
            fromCode.Player.Sample();

            Assert.Equal(fromCode.Root.GetComponent<AlphaGroup>()!.Alpha, fromJson.Root.GetComponent<AlphaGroup>()!.Alpha, 5);
            Assert.Equal(fromCode.Root.Transform.LocalScale, fromJson.Root.Transform.LocalScale);
            var codeIcon = fromCode.Root.FindChild("Icon")!;
            var jsonIcon = fromJson.Root.FindChild("Icon")!;
            Assert.Equal(codeIcon.Transform.AnchoredPosition, jsonIcon.Transform.AnchoredPosition);
            Assert.Equal(codeIcon.Transform.LocalRotation, jsonIcon.Transform.LocalRotation, 5);
            Assert.Equal(codeIcon.GetComponent<Image>()!.Color, jsonIcon.GetComponent<Image>()!.Color);
            Assert.Equal(codeIcon.FindChild("Glow")!.ActiveSelf, jsonIcon.FindChild("Glow")!.ActiveSelf);
        }

        // Past the length the ping-pong runs back: 0.7 s shows 0.1 s, where the eased alpha is at smoothstep(0.5).
        Assert.Equal(0.5f, fromJson.Root.GetComponent<AlphaGroup>()!.Alpha, 4);
    }

    [Fact]
    public void A_file_may_hold_an_array_of_clips()
    {
        var clips = ClipJson.ParseAll("""[ { "name": "A", "length": 1 }, { "name": "B", "length": 2, "wrap": "loop" } ]""");

        Assert.Equal(["A", "B"], clips.Select(c => c.Name));
        // Clip "A" gives no wrap mode, so this pins the default.
        Assert.Equal(ClipWrapMode.Once, clips[0].WrapMode);
        Assert.Equal(ClipWrapMode.Loop, clips[1].WrapMode);
        Assert.Equal(2f, clips[1].Length);
    }

    /// <summary>
    /// The second value is only a fragment of the expected message: the missing or misspelt name,
    /// or the rule that was broken. The last row shows that a number written as a string is
    /// refused, not converted.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 1 }""", "name")]
    [InlineData("""{ "name": "A" }""", "length")]
    [InlineData("""{ "name": "A", "length": 1, "speed": 2 }""", "speed")]
    [InlineData("""{ "name": "A", "length": 1, "wrap": "bounce" }""", "bounce")]
    [InlineData("""{ "name": "A", "length": 1, "tracks": [ { "property": "alpah", "keys": [[0, 1]] } ] }""", "alpah")]
    [InlineData("""{ "name": "A", "length": 1, "tracks": [ { "property": "alpha", "keys": [] } ] }""", "no keys")]
    [InlineData("""{ "name": "A", "length": 1, "tracks": [ { "property": "alpha", "keys": [[0, 1, 2]] } ] }""", "[time, value]")]
    [InlineData("""{ "name": "A", "length": 1, "tracks": [ { "property": "alpha", "keys": [{ "time": 0 }] } ] }""", "time and a value")]
    [InlineData("""{ "name": "A", "length": "1" }""", "length")]
    public void Malformed_clips_are_refused_with_the_reason(string json, string reason)
    {
        // ThrowsAny also accepts exceptions derived from JsonException, which Throws would reject.
        var error = Assert.ThrowsAny<JsonException>(() => ClipJson.Parse(json));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
