using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The language list, opened over the settings screen: one toggle per game language in a scroll list, at most one
/// on. Each is labelled in its own language, so a player who cannot read the current one still finds theirs.
/// </summary>
public sealed partial class LanguageScreen
{
    public const float RowHeight = 64f;
    public const float Spacing = 10f;
    public const float Padding = 8f;

    private const float ListWidth = 480f;
    private const float TitleRoom = 110f;
    private const float BottomRoom = 28f;

    private static readonly Vector2 Size = new(640, 600);

    /// <summary>Each language's name in itself, by term-file code.</summary>
    private static readonly Dictionary<string, string> OwnNames = new(StringComparer.Ordinal)
    {
        ["en"] = "English",
        ["fr"] = "Français",
        ["ja"] = "日本語",
        ["es"] = "Español",
        ["da"] = "Dansk",
        ["nl"] = "Nederlands",
        ["de"] = "Deutsch",
        ["ko"] = "한국어",
        ["ru"] = "Русский",
        ["tr"] = "Türkçe",
        ["pt"] = "Português",
        ["id"] = "Bahasa Indonesia",
        ["bn"] = "বাংলা",
        ["te"] = "తెలుగు",
        ["ta"] = "தமிழ்",
        ["it"] = "Italiano",
        ["zh-Hans"] = "简体中文",
        ["zh-Hant"] = "繁體中文",
    };

    /// <summary>The label a language's toggle shows: its own name for itself, or the game's name for it.</summary>
    public static string OwnName(Language language) => OwnNames.GetValueOrDefault(language.Code, language.Name);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var screen = ScreenPanel.Root(kit, parent, "LanguageScreen", OnTop);
        var card = ScreenPanel.Card(kit, screen, Terms.ChooseLanguage, Size);
        Close = ScreenPanel.Close(kit, card);
        card.AddComponent<CardFit>();

        var list = kit.Object(card, "List");
        var height = Size.Y - TitleRoom - BottomRoom;
        list.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, (BottomRoom - TitleRoom) / 2f), new Vector2(ListWidth, height));
        var viewport = kit.Object(list, "Viewport");
        viewport.Transform.Stretch();
        viewport.AddComponent<RectMask>();
        var content = kit.Object(viewport, "Content");
        var languages = Languages.All;
        var contentHeight = (2 * Padding) + (languages.Count * RowHeight) + ((languages.Count - 1) * Spacing);
        content.Transform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, contentHeight));
        var group = content.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        var scroll = list.AddComponent(new ScrollView { Horizontal = false, Vertical = true, MovementType = MovementType.Elastic });
        scroll.Viewport = viewport.Transform;
        scroll.Content = content.Transform;

        for (var i = 0; i < languages.Count; i++)
        {
            var y = -Padding - (i * (RowHeight + Spacing));
            SetLanguageToggle(i, Row(kit, content, languages[i], group, y));
        }

        return screen;
    }

    /// <summary>A language's row: a soft plate that takes the tap, a mint plate over it while chosen, its own name.</summary>
    private static Toggle Row(UiKit kit, GameObject content, Language language, ToggleGroup group, float y)
    {
        var row = kit.Object(content, language.Name);
        row.Transform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(ListWidth - 40, RowHeight));
        row.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.InkSoft.WithAlpha(0.45f) });
        var chosen = kit.Object(row, "Chosen");
        chosen.Transform.Stretch(3, 3, 3, 3);
        var mark = chosen.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.Mint, RaycastTarget = false });
        var labelObj = kit.Object(row, "Label");
        labelObj.Transform.Stretch(24, 0, 24, 0);
        labelObj.AddComponent(new Text
        {
            Value = OwnName(language),
            FontSize = 32,
            Color = Palette.PanelInk,
            Alignment = TextAlignment.MiddleCenter,
            ShrinkToFit = true,
            MinFontSize = 18,
        });
        return row.AddComponent(new Toggle { Graphic = mark, Group = group });
    }
}
