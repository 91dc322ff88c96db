using Playhouse.Hospital.App;

namespace Playhouse.Desktop.Running;

/// <summary>
/// Writes a line for each move between the title, the floor selection and the game (--verbose), so a person or a
/// script watching the output knows where play is without reading the scene.
/// </summary>
public sealed class GameLoopReport : IDisposable
{
    public const string Prefix = "game loop: ";

    private GameLoopReport(TextWriter output)
    {
        GameLoopDelegates.OnApplicationStarted = () => output.WriteLine(Prefix + "title");
        GameLoopDelegates.OnLevelSelectEnteredFromStart = () => output.WriteLine(Prefix + "floor selection, from the title");
        GameLoopDelegates.OnLevelSelectEnteredFromGame = () => output.WriteLine(Prefix + "floor selection, from the game");
        GameLoopDelegates.OnIntroEnteredFromLevelSelect = () => output.WriteLine(Prefix + "title, from the floor selection");
        GameLoopDelegates.OnGameEnteredFromMenu = floor => output.WriteLine(Prefix + "floor " + floor);
    }

    /// <summary>Sets the hooks for the run; disposing clears them, since they are static and outlive the world.</summary>
    public static GameLoopReport Attach(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        return new GameLoopReport(output);
    }

    public void Dispose()
    {
        GameLoopDelegates.OnApplicationStarted = null;
        GameLoopDelegates.OnLevelSelectEnteredFromStart = null;
        GameLoopDelegates.OnLevelSelectEnteredFromGame = null;
        GameLoopDelegates.OnIntroEnteredFromLevelSelect = null;
        GameLoopDelegates.OnGameEnteredFromMenu = null;
    }
}
