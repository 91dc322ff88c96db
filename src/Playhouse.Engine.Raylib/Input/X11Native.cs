/*
 * Binds the libX11 and libXi functions that deliver raw mouse button presses, with the constants
 * and byte offsets for picking them out of event memory. The pointer from OpenDisplay goes into
 * each of the other calls. QueryExtension and QueryVersion belong before SelectEvents; after that,
 * Pending, NextEvent and GetEventData fetch one event at a time.
 */
using System.Runtime.InteropServices;

namespace Playhouse.Engine.Raylib.Input;

/// <summary>The few Xlib and XInput 2 calls <see cref="X11ButtonPresses"/> needs (64-bit layouts).</summary>
internal static unsafe partial class X11Native
{
    public const int GenericEvent = 35;
    public const int RawButtonPress = 15;
    public const int AllMasterDevices = 1;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    public const int EventSize = 24 * sizeof(long);

    // XGenericEventCookie: type, serial, send_event, display, extension, evtype, cookie, data.
    public const int CookieExtensionOffset = 32;
    public const int CookieTypeOffset = 36;
    /// <summary>
    /// The cookie int at 40 ends at 44, and the data pointer must start on a multiple of 8, so 4
    /// bytes of padding follow it.
    /// </summary>
    public const int CookieDataOffset = 48;

    // XIRawEvent: ... time at 40, deviceid, sourceid, then the button at 56.
    public const int RawDetailOffset = 56;

    private const string Xlib = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    /// <summary>
    /// Event type n is bit n &amp; 7 of byte n &gt;&gt; 3, so RawButtonPress (15) is bit 7 of byte
    /// 1 and needs a MaskLength of at least 2.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(nint name);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    [LibraryImport(Xlib, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Xlib, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int QueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so ask Pending first. The buffer must hold EventSize bytes,
    /// 192 with 8-byte longs.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XNextEvent")]
    public static partial int NextEvent(nint display, byte* xevent);

    /// <summary>
    /// A nonzero result means the data pointer is filled in; pair it with FreeEventData on the same
    /// cookie.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XGetEventData")]
    public static partial int GetEventData(nint display, byte* cookie);

    [LibraryImport(Xlib, EntryPoint = "XFreeEventData")]
    public static partial void FreeEventData(nint display, byte* cookie);

    [LibraryImport(Xlib, EntryPoint = "XGetPointerMapping")]
    public static partial int GetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xlib, EntryPoint = "XFlush")]
    public static partial int Flush(nint display);

    [LibraryImport(XInput, EntryPoint = "XIQueryVersion")]
    public static partial int QueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput, EntryPoint = "XISelectEvents")]
    public static partial int SelectEvents(nint display, nuint window, EventMask* masks, int count);
}
