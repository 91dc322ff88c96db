using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.UI;

/// <summary>A canvas on a screen of a given size, layout helpers, and fingers that touch it.</summary>
public sealed class UiScene
{
    public UiScene(int screenWidth = 1000, int screenHeight = 500, float referenceHeight = 500f)
    {
        Harness = new SceneHarness();
        World.Screen.Width = screenWidth;
        World.Screen.Height = screenHeight;
        Canvas = AddCanvas("Canvas", sortOrder: 0, referenceHeight);
    }

    public SceneHarness Harness { get; }

    public World World => Harness.World;

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder, float referenceHeight = 500f)
    {
        var canvas = Harness.Create<Canvas>(name);
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = new Vector2(referenceHeight * 2f, referenceHeight);
        return canvas;
    }

    /// <summary>A layout rectangle with fixed anchors at <paramref name="anchor"/> (default: the parent's lower-left corner).</summary>
    public RectTransform AddRect(string name, Node? parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = Harness.Create<RectTransform>(name, parent ?? Canvas.Node);
        rect.AnchorMin = rect.AnchorMax = anchor ?? Vector2.Zero;
        rect.Pivot = pivot ?? Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle with an image at (x, y) of size (w, h) in canvas units, its pivot at its lower-left corner.</summary>
    public Image AddImage(string name, Node? parent, float x, float y, float w, float h)
    {
        var rect = AddRect(name, parent, new Vector2(x, y), new Vector2(w, h));
        return rect.Node.AddComponent<Image>();
    }

    public void Down(int finger, Vector2 position) => Harness.TouchDown(finger, position.X, position.Y);

    /// <summary>Moves a finger that is down to <paramref name="position"/> in a straight line over <paramref name="frames"/> frames.</summary>
    public void MoveTo(int finger, Vector2 position, int frames = 1) => Harness.TouchMove(finger, position.X, position.Y, frames);

    public void Up(int finger) => Harness.TouchUp(finger);

    public void Cancel(int finger) => Harness.TouchCancel(finger);

    public void Tap(Vector2 position) => Tap(position, position);

    /// <summary>Finger 0 goes down at <paramref name="down"/>, moves to <paramref name="up"/> and lifts there.</summary>
    public void Tap(Vector2 down, Vector2 up)
    {
        Down(0, down);
        if (up != down)
        {
            MoveTo(0, up);
        }

        Up(0);
    }
}
