namespace Playhouse.Hospital.Input;

/// <summary>The same behaviour under the name some props use.</summary>
public sealed class EnableSpriteDrawing : EnableSpriteOnClick
{
}
