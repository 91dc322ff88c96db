using System.Runtime.InteropServices;

namespace Playhouse.Smoke.Tests.Input;

/// <summary>Mouse buttons pressed and let go through the X server's test extension, as a real mouse would.</summary>
internal sealed class FakeMouse : IDisposable
{
    private readonly nint _display = OpenDisplay(0);

    public FakeMouse()
    {
        if (_display == 0)
        {
            throw new InvalidOperationException("the X display cannot be opened");
        }
    }

    /// <summary>Presses and releases the X buttons in order (1 left, 2 middle, 3 right) with no time between, and waits until the server has them.</summary>
    public void Click(params int[] buttons)
    {
        foreach (var button in buttons)
        {
            FakeButtonEvent(_display, (uint)button, 1, 0);
            FakeButtonEvent(_display, (uint)button, 0, 0);
        }

        Sync(_display, 0);
    }

    /// <summary>Puts the pointer at (<paramref name="x"/>, <paramref name="y"/>) of the screen, y down.</summary>
    public void MoveTo(int x, int y)
    {
        FakeMotionEvent(_display, -1, x, y, 0);
        Sync(_display, 0);
    }

    public void Dispose() => CloseDisplay(_display);

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern nint OpenDisplay(nint name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int CloseDisplay(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XSync")]
    private static extern int Sync(nint display, int discard);

    [DllImport("libXtst.so.6", EntryPoint = "XTestFakeMotionEvent")]
    private static extern int FakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6", EntryPoint = "XTestFakeButtonEvent")]
    private static extern int FakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
