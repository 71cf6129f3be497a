using Vintrel.Engine;
using Vintrel.Gameplay;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>What a screen module builds its panel with.</summary>
/// <param name="Kit">The game's widgets in its one look.</param>
/// <param name="Parent">The object every screen panel goes under.</param>
/// <param name="Game">The level in play, whose widgets the play screen makes.</param>
public sealed record ScreenBuild(UiKit Kit, GameObject Parent, GameController Game);
