using System.Runtime.InteropServices;

namespace NeonVolley.Desktop.Input;

/// <summary>
/// Listens to the window library's events as they arrive (not once a frame), so a press and release between two
/// frames are both seen: the pointer, wheel and keys go into an <see cref="InputQueue"/> in order; what happens to
/// the window (shown, hidden, uncovered) is noted for the frame loop.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    // Event types and the window event ids of SDL2.
    private const uint WindowEvent = 0x200, KeyDown = 0x300, KeyUp = 0x301;
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    private const byte ShownId = 1, HiddenId = 2, ExposedId = 3, MinimizedId = 7, MaximizedId = 8, RestoredId = 9;
    private const byte FocusGainedId = 12, FocusLostId = 13;
    private const byte LeftButton = 1;
    // Mouse events the library makes up from touches; the touches themselves are used instead.
    private const uint TouchMouseId = uint.MaxValue;
    private const uint WheelFlipped = 1;

    private readonly InputQueue _queue;
    private readonly SdlNative.EventFilter _filter;
    private readonly uint _windowId;
    private long _fingerId = -1;
    private volatile int _windowWidth = 1, _windowHeight = 1;
    private volatile bool _hidden, _exposed;
    private bool _installed;

    public SdlEventWatch(InputQueue queue, IntPtr window)
    {
        _queue = queue;
        // Kept in a field: the library holds only the raw pointer.
        _filter = OnEvent;
        _windowId = SdlNative.GetWindowId(window);
        SdlNative.AddEventWatch(_filter, IntPtr.Zero);
        _installed = true;
    }

    /// <summary>Minimised or hidden: nothing drawn is seen.</summary>
    public bool Hidden => _hidden;

    /// <summary>Whether the window was uncovered or shown since the last call (what it showed may be gone).</summary>
    public bool TakeExposed()
    {
        bool e = _exposed;
        _exposed = false;
        return e;
    }

    /// <summary>The window's size in pixels, for placing touches (which come in fractions of the window).</summary>
    public void SetWindowSize(int width, int height)
    {
        _windowWidth = Math.Max(1, width);
        _windowHeight = Math.Max(1, height);
    }

    /// <summary>Reads what the window system has waiting into the queue now, rather than at the next frame.</summary>
    public static void Pump() => SdlNative.PumpEvents();

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        // Nothing may escape into the native caller.
        try { Read(e); }
        catch (Exception) { }
        return 1;
    }

    private void Read(IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case WindowEvent when ForThisWindow(e, 8):
                ReadWindowEvent(Marshal.ReadByte(e, 12));
                break;
            case KeyDown or KeyUp when ForThisWindow(e, 8):
                var key = SdlKeys.ToKeys(Marshal.ReadInt32(e, 20));
                if (key == Microsoft.Xna.Framework.Input.Keys.None) break;
                _queue.Add(type == KeyDown ? InputEvent.Press(key, repeat: Marshal.ReadByte(e, 13) != 0) : InputEvent.Release(key));
                break;
            case MouseMotion when ForThisWindow(e, 8) && Which(e) != TouchMouseId:
                _queue.Add(InputEvent.Move(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                break;
            case MouseButtonDown or MouseButtonUp when ForThisWindow(e, 8) && Which(e) != TouchMouseId && Marshal.ReadByte(e, 16) == LeftButton:
                float x = Marshal.ReadInt32(e, 20), y = Marshal.ReadInt32(e, 24);
                _queue.Add(type == MouseButtonDown ? InputEvent.Down(x, y) : InputEvent.Up(x, y));
                break;
            case MouseWheel when ForThisWindow(e, 8) && Which(e) != TouchMouseId:
                float notches = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 32));
                if (notches == 0f) notches = Marshal.ReadInt32(e, 20);
                if ((uint)Marshal.ReadInt32(e, 24) == WheelFlipped) notches = -notches;
                if (notches != 0f) _queue.Add(InputEvent.Wheel(notches));
                break;
            case FingerDown or FingerUp or FingerMotion:
                ReadFinger(type, e);
                break;
        }
    }

    private static uint Which(IntPtr e) => (uint)Marshal.ReadInt32(e, 12);

    private bool ForThisWindow(IntPtr e, int offset)
    {
        uint id = (uint)Marshal.ReadInt32(e, offset);
        return id == 0 || _windowId == 0 || id == _windowId;
    }

    private void ReadWindowEvent(byte id)
    {
        switch (id)
        {
            case HiddenId or MinimizedId: _hidden = true; break;
            case ShownId or RestoredId or MaximizedId or ExposedId: _hidden = false; _exposed = true; break;
            case FocusGainedId: _queue.Add(new InputEvent(InputEventKind.FocusGained)); break;
            case FocusLostId: _queue.Add(new InputEvent(InputEventKind.FocusLost)); break;
        }
    }

    // The first finger down is the pointer until it lifts; other fingers are ignored.
    private void ReadFinger(uint type, IntPtr e)
    {
        long finger = Marshal.ReadInt64(e, 16);
        float x = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 24)) * _windowWidth;
        float y = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28)) * _windowHeight;
        switch (type)
        {
            case FingerDown when _fingerId < 0:
                _fingerId = finger;
                _queue.Add(InputEvent.Down(x, y));
                break;
            case FingerMotion when finger == _fingerId:
                _queue.Add(InputEvent.Move(x, y));
                break;
            case FingerUp when finger == _fingerId:
                _fingerId = -1;
                _queue.Add(InputEvent.Up(x, y));
                break;
        }
    }

    public void Dispose()
    {
        if (!_installed) return;
        _installed = false;
        SdlNative.DelEventWatch(_filter, IntPtr.Zero);
    }
}
