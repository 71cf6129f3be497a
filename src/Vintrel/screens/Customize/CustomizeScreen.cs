using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;

namespace Vintrel.Screens;

/// <summary>
/// The customization screen, on top of the main screen: a titled card whose content arrives with the customization
/// itself, and its close. The back key closes it, as its close button does; both go through the theme controller.
/// </summary>
public sealed class CustomizeScreen : ScreenModule
{
    public CustomizeScreen(UIController ui)
        : base(ui, ScreenOpening.OnTop)
    {
    }

    public Button? Close { get; private set; }

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var screen = ScreenPanel.Root(build.Kit, build.Parent, "CustomizeScreen", OnTop);
        var card = ScreenPanel.Card(build.Kit, screen, Terms.Customize);
        Close = ScreenPanel.Close(build.Kit, card);
        return screen;
    }

    public override void Bind()
    {
        if (ThemeController.Instance is { } theme)
        {
            Close?.OnClick.AddListener(theme.Btn_Close_Customization);
        }
    }

    public override void Back() => ThemeController.Instance?.Btn_Close_Customization();

    public void Btn_CustomizeUI()
    {
        PlayButton();
        Open();
    }
}
