namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// Packs rectangles into rows ("shelves") of a fixed width. Glyphs of one size are about equally tall,
/// so shelves waste little; the area can grow downwards without moving what is already placed.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = [];
    private int _nextShelfY;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>The height the packer would need to place a rectangle of this height on a new shelf.</summary>
    public int HeightNeededForNewShelf(int height) => _nextShelfY + height;

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width > Width)
        {
            return false;
        }

        // The lowest shelf that takes it wastes the least height.
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= height && Width - shelf.UsedWidth >= width && (best < 0 || shelf.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            if (_nextShelfY + height > Height)
            {
                return false;
            }

            _shelves.Add(new Shelf(_nextShelfY, height, 0));
            _nextShelfY += height;
            best = _shelves.Count - 1;
        }

        var chosen = _shelves[best];
        x = chosen.UsedWidth;
        y = chosen.Y;
        _shelves[best] = chosen with { UsedWidth = chosen.UsedWidth + width };
        return true;
    }

    public void Grow(int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(height, Height);
        Height = height;
    }

    private readonly record struct Shelf(int Y, int Height, int UsedWidth);
}
