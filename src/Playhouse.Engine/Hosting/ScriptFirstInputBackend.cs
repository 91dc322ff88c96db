using Playhouse.Engine.Input;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// The window's input while a script plays: the script's fingers and keys replace the mouse and keyboard until the
/// script is over, then the device has the input again.
/// </summary>
public sealed class ScriptFirstInputBackend(ScriptPlayer player, IInputBackend device) : IInputBackend
{
    public void Sample(InputSample sample) => (player.IsFinished ? device : player.Input).Sample(sample);
}
