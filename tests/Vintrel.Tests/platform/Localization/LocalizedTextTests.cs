/*
 * Runs LocalizedText components against a real Localization built from three small term files in a
 * temporary folder. The constructor writes the files before it creates the Localization, then each
 * test places components in the headless host's scene and reads the Text that receives the result.
 * Nearly all of them switch language by name to provoke a rewrite. xUnit builds a new instance for
 * each test, so no language choice carries over to the next.
 */
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Tests.Platform.Storage;
using GameLocalization = Vintrel.Platform.Localization.Localization;

namespace Vintrel.Tests.Platform.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly HeadlessHost _host = new();
    private readonly GameLocalization _localization;

    public LocalizedTextTests()
    {
        _temp.Write("en.json", """{ "PLAY": "PLAY", "Back": "Back" }""");
        _temp.Write("fr.json", """{ "PLAY": "JOUER", "Back": "Retour" }""");
        _temp.Write("ja.json", """{ "PLAY": "プレイ", "Back": "戻る" }""");
        _localization = new GameLocalization(_temp.Root, null);
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_text_is_written_on_enable_and_rewritten_on_each_language_change()
    {
        var (_, label) = CreateLabel("PLAY");
        Assert.Equal("PLAY", label.Value);

        _localization.SetLanguage("French");
        Assert.Equal("JOUER", label.Value);
        _localization.SetLanguage("Japanese");
        Assert.Equal("プレイ", label.Value);
    }

    [Fact]
    public void A_disabled_text_ignores_changes_and_catches_up_when_enabled()
    {
        var (localized, label) = CreateLabel("PLAY");
        // The object is inactive while the language changes, so the label must keep the English
        // text until enabling writes the current one.
        localized.GameObject.SetActive(false);

        _localization.SetLanguage("French");
        Assert.Equal("PLAY", label.Value);

        localized.GameObject.SetActive(true);
        Assert.Equal("JOUER", label.Value);
    }

    [Fact]
    public void Changing_the_term_rewrites_at_once()
    {
        var (localized, label) = CreateLabel("PLAY");
        _localization.SetLanguage("French");

        localized.Term = "Back";

        Assert.Equal("Retour", label.Value);
    }

    [Fact]
    public void A_destroyed_text_no_longer_listens()
    {
        var (localized, label) = CreateLabel("PLAY");
        localized.GameObject.Destroy();
        _host.RunFrames(1);

        _localization.SetLanguage("French");

        Assert.Equal("PLAY", label.Value);
    }

    [Fact]
    public void A_copy_writes_into_its_own_label_and_listens_on_its_own()
    {
        var (localized, label) = CreateLabel("PLAY");
        // The copy is made while English is in force, so "JOUER" in its label can only come from
        // its own reaction to the later change.
        var copy = localized.GameObject.Instantiate(null, "Copy");
        var copiedLabel = copy.GetComponent<Text>()!;

        _localization.SetLanguage("French");
        Assert.Equal("JOUER", copiedLabel.Value);
        copy.Destroy();
        _host.RunFrames(1);
        _localization.SetLanguage("Japanese");

        // The destroyed copy stays at French while the original moves on to Japanese, which shows
        // that ending one subscription leaves the other alone.
        Assert.Equal("JOUER", copiedLabel.Value);
        Assert.Equal("プレイ", label.Value);
    }

    [Fact]
    public void An_explicit_target_is_used_instead_of_the_objects_own()
    {
        var elsewhere = _host.Scene.CreateObject("Elsewhere").AddComponent<Text>();
        var holder = _host.Scene.CreateObject("Holder");
        var own = holder.AddComponent<Text>();
        // Target is set before the component is added, because the text is expected in it straight
        // afterwards, without a language change.
        var localized = new LocalizedText { Term = "Back", Target = elsewhere, Localization = _localization };

        holder.AddComponent(localized);

        Assert.Equal("Back", elsewhere.Value);
        Assert.Equal("", own.Value);
    }

    private (LocalizedText Localized, Text Label) CreateLabel(string term)
    {
        var obj = _host.Scene.CreateObject("Label");
        // The Text goes on first, and the LocalizedText arrives with its term and localization
        // already set, since callers expect the label to be filled when this returns.
        var label = obj.AddComponent<Text>();
        var localized = obj.AddComponent(new LocalizedText { Term = term, Localization = _localization });
        return (localized, label);
    }
}
