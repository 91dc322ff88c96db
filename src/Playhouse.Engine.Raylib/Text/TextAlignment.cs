namespace Playhouse.Engine.Raylib.Text;

public enum TextAlignment
{
    /// <summary>Each paragraph starts on its reading side: left for left-to-right, right for right-to-left.</summary>
    Auto,
    Left,
    Center,
    Right,
}
