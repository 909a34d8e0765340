using System.Globalization;
using System.Runtime.InteropServices;
using Purrcana.Engine.Logging;
using Raylib_cs;

namespace Purrcana.Engine.Desktop;

/// <summary>
/// The mouse buttons pressed since the last frame, as raylib's key press queue is for keys. raylib
/// keeps only each button's latest state, so a press and release that arrive between two frames (a
/// quick tap of a touchpad) leave no trace there. Its window library reports every press to a
/// callback, though: this queue puts its own callback in front of raylib's, notes each press and passes
/// the event on. The window library is linked into raylib without exporting its functions, so they are
/// found through the library's symbol table.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private static readonly string[] Symbols = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;
    private static int _pressed;

    /// <summary>True once the callback is in place; without it, only the held state is seen.</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>Puts the callback in place; call once the window is open. Logs why when it cannot.</summary>
    public static void Install()
    {
        if (IsInstalled)
        {
            return;
        }

        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Symbols[0]);
            var path = LoadedFileAt(anchor);
            var values = path is null ? [] : ElfSymbols.Find(path, Symbols);
            if (!Symbols.All(values.ContainsKey))
            {
                Log.Warning("A click shorter than a frame may be missed: raylib's window functions were not found");
                return;
            }

            var bias = (ulong)anchor - values[Symbols[0]];
            var currentContext = (delegate* unmanaged<IntPtr>)(IntPtr)(long)(bias + values[Symbols[1]]);
            var setCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)(IntPtr)(long)(bias + values[Symbols[2]]);
            var window = currentContext();
            if (window == IntPtr.Zero)
            {
                Log.Warning("A click shorter than a frame may be missed: the window is not open");
                return;
            }

            _raylibCallback = setCallback(window, &OnMouseButton);
            IsInstalled = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or OverflowException or ArgumentOutOfRangeException)
        {
            Log.Warning("A click shorter than a frame may be missed: " + e.Message);
        }
    }

    /// <summary>The buttons pressed since the last call (bit 0 left, 1 right, 2 middle), and forgets them.</summary>
    public static int TakePressed()
    {
        var pressed = _pressed;
        _pressed = 0;
        return pressed;
    }

    /// <summary>Notes a press of a button (0 left, 1 right, 2 middle).</summary>
    internal static void Press(int button)
    {
        if (button is >= 0 and < 3)
        {
            _pressed |= 1 << button;
        }
    }

    // Runs on the main thread, inside the window library's event polling at the end of each frame.
    [UnmanagedCallersOnly]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        const int press = 1;
        if (action == press)
        {
            Press(button);
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from the process's memory map.</summary>
    private static string? LoadedFileAt(IntPtr address)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
        {
            return null;
        }

        var target = (ulong)address;
        foreach (var line in File.ReadLines(maps))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var range = parts.Length < 6 ? [] : parts[0].Split('-');
            if (range.Length != 2
                || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (target >= start && target < end)
            {
                return parts[5].Trim();
            }
        }

        return null;
    }
}
