using System.Numerics;

namespace Purrcana.Engine.Input;

/// <summary>
/// What a backend reports each frame: the pointer, held buttons and keys, typed characters and the
/// fingers on the screen. Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class RawInput
{
    public const int MaxContacts = 10;

    public Vector2 MousePosition { get; set; }

    /// <summary>Held mouse buttons: bit 0 left, 1 right, 2 middle.</summary>
    public int MouseButtons { get; set; }

    public float ScrollDelta { get; set; }

    public bool[] KeysHeld { get; } = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Characters typed this frame, for text fields.</summary>
    public List<char> TypedCharacters { get; } = new(16);

    /// <summary>The fingers on the screen; when a backend has none of its own, the left button stands in for finger 0.</summary>
    public List<Contact> Contacts { get; } = new(MaxContacts);

    /// <summary>True when the backend reports real fingers; otherwise touches are emulated from the mouse.</summary>
    public bool HasTouchScreen { get; set; }

    /// <summary>Set by the backend when every finger was lifted by the system (focus lost); the touches end as cancelled.</summary>
    public bool CancelTouches { get; set; }

    public readonly record struct Contact(int FingerId, Vector2 Position);
}
