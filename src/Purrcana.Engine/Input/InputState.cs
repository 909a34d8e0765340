/*
 * Turns the backend's raw report into per-frame input by comparing it with what was kept from the
 * frame before. Update is called once per new frame: it moves the current keys and buttons into
 * the "before" fields, takes in the new ones, then rebuilds the touch list. The Down and Up
 * queries only compare the two snapshots, so they hold for one frame and give the same answer
 * however often they are asked. A second Update in the same frame would wipe out those edges.
 */
using System.Numerics;

namespace Purrcana.Engine.Input;

/// <summary>
/// This frame's input: the touches with their phases, the mouse and the keyboard, with what went
/// down and up since the last frame. Without a touch screen, the left mouse button is the first finger.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Indexed by (int)key, so the values of Key must run from 0 without gaps; the arrays have the
    /// same length as RawInput.KeysHeld.
    /// </summary>
    private readonly bool[] _keysNow = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysBefore = new bool[Enum.GetValues<Key>().Length];
    private readonly Touch[] _touches = new Touch[RawInput.MaxContacts];
    /// <summary>
    /// Fingers still down after the last Update, in touch order; only the first
    /// _previousContactCount entries are valid.
    /// </summary>
    private readonly RawInput.Contact[] _previousContacts = new RawInput.Contact[RawInput.MaxContacts];
    private readonly List<char> _typed = new(16);
    private int _previousContactCount;
    private int _buttonsNow;
    private int _buttonsBefore;
    private Vector2 _previousMouse;

    public int TouchCount { get; private set; }

    public Touch GetTouch(int index)
    {
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _touches[index];
    }

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>
    /// Tests one bit of the mask: button 1 gives 1 &lt;&lt; 1 = 2, the right button.
    /// </summary>
    public bool GetMouseButton(int button) => (_buttonsNow & (1 << button)) != 0;

    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && (_buttonsBefore & (1 << button)) == 0;

    public bool GetMouseButtonUp(int button) => !GetMouseButton(button) && (_buttonsBefore & (1 << button)) != 0;

    public bool GetKey(Key key) => _keysNow[(int)key];

    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    /// <summary>Takes the backend's report for a new frame.</summary>
    internal void Update(RawInput raw)
    {
        // The old state must be saved before the new one overwrites it; the other way round, Down
        // and Up would never be true.
        Array.Copy(_keysNow, _keysBefore, _keysNow.Length);
        Array.Copy(raw.KeysHeld, _keysNow, _keysNow.Length);
        _buttonsBefore = _buttonsNow;
        _buttonsNow = raw.MouseButtons;
        MouseDelta = raw.MousePosition - _previousMouse;
        _previousMouse = raw.MousePosition;
        MousePosition = raw.MousePosition;
        ScrollDelta = raw.ScrollDelta;
        _typed.Clear();
        _typed.AddRange(raw.TypedCharacters);
        UpdateTouches(raw);
    }

    private void UpdateTouches(RawInput raw)
    {
        Span<RawInput.Contact> contacts = stackalloc RawInput.Contact[RawInput.MaxContacts];
        var contactCount = 0;
        if (raw.HasTouchScreen)
        {
            for (var i = 0; i < raw.Contacts.Count && contactCount < contacts.Length; i++)
            {
                contacts[contactCount++] = raw.Contacts[i];
            }
        }
        else if ((raw.MouseButtons & 1) != 0)
        {
            contacts[contactCount++] = new RawInput.Contact(0, raw.MousePosition);
        }

        // With no contacts left, each finger known from the last frame falls into the missing
        // branch below and is reported as Cancelled.
        if (raw.CancelTouches)
        {
            contactCount = 0;
        }

        // Fingers keep the order in which they came down; one that was lifted reports its end for one frame.
        var count = 0;
        for (var i = 0; i < _previousContactCount; i++)
        {
            var before = _previousContacts[i];
            var now = Find(contacts[..contactCount], before.FingerId);
            if (now < 0)
            {
                var phase = raw.CancelTouches ? TouchPhase.Cancelled : TouchPhase.Ended;
                // A lifted finger has no new contact, so its last known position is reported with
                // no movement.
                _touches[count++] = new Touch(before.FingerId, before.Position, Vector2.Zero, phase);
                continue;
            }

            var delta = contacts[now].Position - before.Position;
            var moved = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches[count++] = new Touch(before.FingerId, contacts[now].Position, delta, moved);
        }

        // Fingers that ended still take up slots. If ten end while a new one lands, the array is
        // full and the new finger is left out; as it is not remembered either, it begins next
        // frame.
        for (var i = 0; i < contactCount && count < _touches.Length; i++)
        {
            if (Find(_previousContacts.AsSpan(0, _previousContactCount), contacts[i].FingerId) < 0)
            {
                _touches[count++] = new Touch(contacts[i].FingerId, contacts[i].Position, Vector2.Zero, TouchPhase.Began);
            }
        }

        // The next frame compares against the fingers still down, in their order.
        var kept = 0;
        // Built from the touches rather than the contacts to keep the order. With 3 and 5 down, if
        // 3 lifts and 7 lands, the touches are 3 Ended, 5, 7 Began, and 5, 7 are kept.
        Span<RawInput.Contact> ordered = stackalloc RawInput.Contact[RawInput.MaxContacts];
        for (var i = 0; i < count; i++)
        {
            if (_touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Cancelled))
            {
                ordered[kept++] = new RawInput.Contact(_touches[i].FingerId, _touches[i].Position);
            }
        }

        TouchCount = count;
        _previousContactCount = kept;
        ordered[..kept].CopyTo(_previousContacts);
    }

    private static int Find(ReadOnlySpan<RawInput.Contact> contacts, int fingerId)
    {
        for (var i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }
}
