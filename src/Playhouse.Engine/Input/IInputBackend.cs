namespace Playhouse.Engine.Input;

/// <summary>The host's input: the window's mouse and keyboard (and touch screen), or a script.</summary>
public interface IInputBackend
{
    /// <summary>
    /// Fills <paramref name="sample"/> (empty) with the input as it is at the start of this frame. Called once per
    /// frame, first thing; the input system turns successive samples into touch phases and key edges.
    /// </summary>
    void Sample(InputSample sample);
}
