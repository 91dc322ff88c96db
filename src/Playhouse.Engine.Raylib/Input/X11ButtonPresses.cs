namespace Playhouse.Engine.Raylib.Input;

/// <summary>
/// The mouse button presses of the X server as they happen. raylib keeps only each button's state at the end of an
/// event poll, so a click whose press and release arrive in the same poll (a quick click, a remote desktop, a
/// touchpad tap) leaves no trace there. This listens on its own connection for the server's raw button events
/// (XInput 2), which every client may receive, and counts each press until the next frame takes it.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int MapSize = 256;

    private readonly byte[] _buttonMap = new byte[MapSize];
    private readonly int _mapCount;
    private readonly int _opcode;
    private nint _display;

    private X11ButtonPresses(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        fixed (byte* map = _buttonMap)
        {
            _mapCount = X11Native.GetPointerMapping(display, map, MapSize);
        }
    }

    /// <summary>Listens on the display of $DISPLAY; null when there is none, or it has no XInput 2 (the caller then does without).</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = X11Native.OpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (X11Native.QueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || X11Native.QueryVersion(display, ref major, ref minor) != 0
                || major < 2)
            {
                X11Native.CloseDisplay(display);
                return null;
            }

            // One bit per event type: the raw press (15) sits in the second byte.
            var bits = stackalloc byte[3];
            bits[X11Native.RawButtonPress >> 3] = (byte)(1 << (X11Native.RawButtonPress & 7));
            var mask = new X11Native.EventMask { DeviceId = X11Native.AllMasterDevices, MaskLength = 3, Mask = bits };
            X11Native.SelectEvents(display, X11Native.DefaultRootWindow(display), &mask, 1);
            X11Native.Flush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The buttons (bit 0 left, 1 right, 2 middle) pressed since the last call.</summary>
    public int TakePresses()
    {
        if (_display == 0)
        {
            return 0;
        }

        var pressed = 0;
        var xevent = stackalloc byte[X11Native.EventSize];
        while (X11Native.Pending(_display) > 0)
        {
            X11Native.NextEvent(_display, xevent);
            if (*(int*)xevent != X11Native.GenericEvent
                || *(int*)(xevent + X11Native.CookieExtensionOffset) != _opcode
                || X11Native.GetEventData(_display, xevent) == 0)
            {
                continue;
            }

            if (*(int*)(xevent + X11Native.CookieTypeOffset) == X11Native.RawButtonPress)
            {
                var data = *(byte**)(xevent + X11Native.CookieDataOffset);
                pressed |= ButtonBit(*(int*)(data + X11Native.RawDetailOffset));
            }

            X11Native.FreeEventData(_display, xevent);
        }

        return pressed;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            X11Native.CloseDisplay(_display);
            _display = 0;
        }
    }

    /// <summary>Raw events carry the physical button; the pointer mapping (a left-handed mouse) makes it the logical one.</summary>
    private int ButtonBit(int physical)
    {
        var logical = physical >= 1 && physical <= _mapCount ? _buttonMap[physical - 1] : physical;
        return logical switch
        {
            1 => 1 << 0,
            3 => 1 << 1,
            2 => 1 << 2,
            _ => 0,
        };
    }
}
