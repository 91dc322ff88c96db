/*
 * Reading direction of runs, lines and paragraphs; also steers automatic alignment.
 */
namespace Playhouse.Engine.Raylib.Text;

public enum TextDirection
{
    LeftToRight,
    RightToLeft,
}
