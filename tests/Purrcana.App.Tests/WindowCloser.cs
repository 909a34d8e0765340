/*
 * Sends one close request to a window over an X connection of its own, separate from the app's.
 * Close opens the display, fills in a client message, sends and flushes it, and closes the
 * connection even when sending fails. It does not wait for the window to react, so the caller has
 * to watch for the app's exit.
 */
using System.Runtime.InteropServices;

namespace Purrcana.App.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: an X client message
/// WM_PROTOCOLS / WM_DELETE_WINDOW sent to it (Xvfb runs no window manager to press the button).
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;

    public static void Close(string display, ulong window)
    {
        // Xlib reports a display it cannot open with a null pointer, not an error code.
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the display {display}.");
        }

        try
        {
            // The message type names the protocol family and the first data item names the
            // request. Format 32 marks the data as 32-bit items, which Xlib keeps in C longs, so
            // Data0 is a long here.
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = connection,
                Window = window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            // With an empty event mask the server delivers the event to the client that created
            // the window. A result of 0 means that Xlib could not put the event into wire form.
            if (XSendEvent(connection, window, false, 0, ref message) == 0)
            {
                throw new InvalidOperationException("The close request could not be sent.");
            }

            // Xlib buffers requests, so the event leaves for the server here.
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref ClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    // XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        /// <summary>
        /// The serial number at 8 and the send_event flag at 16 come before this field; they are
        /// not declared and stay zero.
        /// </summary>
        [FieldOffset(24)]
        public IntPtr Display;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        /// <summary>
        /// Format ends at 52, and the data starts at 56 because its longs are aligned to 8 bytes.
        /// </summary>
        [FieldOffset(56)]
        public long Data0;
    }
}
