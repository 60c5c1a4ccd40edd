using System.Runtime.InteropServices;

namespace NeonVolley.Desktop.Input;

/// <summary>
/// Where the window really is on the screen. The window library answers from what it asked for, which a window
/// system with no window manager may never have done (a full-screen request, say); on X the server itself is asked.
/// </summary>
internal static class WindowGeometry
{
    private const int SubsystemX11 = 2;

    public static SdlNative.Rect Of(IntPtr window)
    {
        if (OperatingSystem.IsLinux() && FromX11(window) is { } real) return real;
        SdlNative.GetWindowSize(window, out int w, out int h);
        SdlNative.GetWindowPosition(window, out int x, out int y);
        return new SdlNative.Rect { X = x, Y = y, Width = w, Height = h };
    }

    private static SdlNative.Rect? FromX11(IntPtr window)
    {
        try
        {
            // SDL_SysWMinfo: the library's version, the subsystem, then the X display and window.
            IntPtr info = Marshal.AllocHGlobal(256);
            try
            {
                for (int i = 0; i < 256; i++) Marshal.WriteByte(info, i, 0);
                Marshal.WriteByte(info, 0, 2);
                if (SdlNative.GetWindowWMInfo(window, info) == 0 || Marshal.ReadInt32(info, 4) != SubsystemX11) return null;
                IntPtr display = Marshal.ReadIntPtr(info, 8);
                IntPtr xWindow = Marshal.ReadIntPtr(info, 8 + IntPtr.Size);
                if (XGetGeometry(display, xWindow, out var root, out _, out _, out uint w, out uint h, out _, out _) == 0) return null;
                if (XTranslateCoordinates(display, xWindow, root, 0, 0, out int x, out int y, out _) == 0) return null;
                return new SdlNative.Rect { X = x, Y = y, Width = (int)w, Height = (int)h };
            }
            finally { Marshal.FreeHGlobal(info); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern int XTranslateCoordinates(IntPtr display, IntPtr source, IntPtr destination, int x, int y,
        out int destX, out int destY, out IntPtr child);
}
