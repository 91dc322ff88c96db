namespace Playhouse.Engine.Hosting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptCommandKind
{
    /// <summary>Lets time pass before the next line.</summary>
    Wait,

    /// <summary>A finger touches the screen.</summary>
    Down,

    /// <summary>A finger slides to a point, at once or over some seconds.</summary>
    Move,

    /// <summary>A finger is lifted.</summary>
    Up,

    /// <summary>A key is pressed for one frame.</summary>
    Key,

    /// <summary>The frame is saved as a PNG (only in a window).</summary>
    Screenshot,

    /// <summary>The scenes are written as JSON.</summary>
    Dump,
}
