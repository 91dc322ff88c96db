using Playhouse.Engine.Core;

namespace Playhouse.Hospital.App;

/// <summary>
/// Hooks an outside host may set to follow the moves between title, floor selection and game.
/// The game never sets them; every call site checks them first.
/// </summary>
public sealed class GameLoopDelegates : Component
{
    public static NoParametersDelegate? OnApplicationStarted;
    public static NoParametersDelegate? OnLevelSelectEnteredFromStart;
    public static NoParametersDelegate? OnLevelSelectEnteredFromGame;
    public static NoParametersDelegate? OnIntroEnteredFromLevelSelect;
    public static StringDelegate? OnGameEnteredFromMenu;
}
