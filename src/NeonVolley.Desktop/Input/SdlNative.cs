/*
 * Declares the SDL2 functions used for events, window placement and displays, with small wrappers
 * that turn SDL's status codes into null or a shorter list. The static constructor registers
 * Resolve, which picks the library file when the first import is bound. Window handles passed in
 * belong to the framework's SDL, so Resolve has to reach that same copy: another one would have
 * its own windows and event queue.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace NeonVolley.Desktop.Input;

/// <summary>
/// The few calls into the window library (SDL2) the framework does not offer: an event watch, pumping events,
/// and the display's refresh rate. The library is the one the framework already loaded, found the same way.
/// </summary>
internal static class SdlNative
{
    private const string Library = "SDL2";

    /// <summary>
    /// An explicit static constructor runs before the first call to a static method here, so the
    /// resolver is in place before an import is bound. An assembly can have one resolver only;
    /// setting a second throws.
    /// </summary>
    static SdlNative() => NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);

    /// <summary>
    /// SDL keeps just the native pointer, so the caller must hold the delegate for as long as the
    /// watch is installed, and pass the same one to DelEventWatch.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>
    /// Mirrors SDL_DisplayMode, which the library fills in place: field order and sizes must match.
    /// DriverData is not read here but must stay, or SDL would write past the end of the struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DelEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_PumpEvents", CallingConvention = CallingConvention.Cdecl)]
    public static extern void PumpEvents();

    [DllImport(Library, EntryPoint = "SDL_GetWindowID", CallingConvention = CallingConvention.Cdecl)]
    public static extern uint GetWindowId(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_GetCurrentDisplayMode", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X, Y, Width, Height;

        public readonly void Deconstruct(out int x, out int y, out int width, out int height) =>
            (x, y, width, height) = (X, Y, Width, Height);
    }

    [DllImport(Library, EntryPoint = "SDL_GetDisplayBounds", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetDisplayBounds(int displayIndex, out Rect bounds);

    [DllImport(Library, EntryPoint = "SDL_GetNumVideoDisplays", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetNumVideoDisplays();

    [DllImport(Library, EntryPoint = "SDL_GetWindowSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GetWindowSize(IntPtr window, out int width, out int height);

    /// <summary>Full screen at the desktop's own mode, as window managers understand it.</summary>
    public const uint FullScreenDesktop = 0x1001;

    /// <summary>
    /// Returns nonzero on success, unlike the display calls, where 0 is success. The caller
    /// allocates the info block and writes the SDL version into it first.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_GetWindowWMInfo", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowWMInfo(IntPtr window, IntPtr info);

    [DllImport(Library, EntryPoint = "SDL_SetWindowFullscreen", CallingConvention = CallingConvention.Cdecl)]
    public static extern int SetWindowFullscreen(IntPtr window, uint flags);

    [DllImport(Library, EntryPoint = "SDL_GetWindowPosition", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GetWindowPosition(IntPtr window, out int x, out int y);

    /// <summary>The bounds of the display the window is on (the first display when that is unknown).</summary>
    public static Rect? DisplayBounds(IntPtr window)
    {
        // A failed lookup gives a negative index, which becomes display 0.
        int display = Math.Max(0, GetWindowDisplayIndex(window));
        if (GetDisplayBounds(display, out var bounds) != 0 || bounds.Width <= 0 || bounds.Height <= 0) return null;
        return bounds;
    }

    /// <summary>The bounds of every display, for checking that a remembered window position is still on one.</summary>
    public static List<Rect> AllDisplayBounds()
    {
        var all = new List<Rect>();
        // Negative on failure, in which case the loop does not run and the list stays empty.
        int count = GetNumVideoDisplays();
        for (int i = 0; i < count; i++)
            if (GetDisplayBounds(i, out var b) == 0 && b.Width > 0 && b.Height > 0) all.Add(b);
        return all;
    }

    /// <summary>The display's refresh rate in hertz, or null where the library does not know it.</summary>
    public static int? RefreshRate(IntPtr window)
    {
        // Here an unknown display gives null instead of falling back to the first one, and so does
        // a rate of 0, SDL's value for unspecified.
        int display = GetWindowDisplayIndex(window);
        if (display < 0 || GetCurrentDisplayMode(display, out var mode) != 0 || mode.RefreshRate <= 0) return null;
        return mode.RefreshRate;
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        // Zero hands other library names back to the runtime's default search.
        if (name != Library) return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string rid = OperatingSystem.IsWindows() ? $"win-{arch}" : OperatingSystem.IsMacOS() ? "osx" : $"linux-{arch}";
        string baseDir = AppContext.BaseDirectory;
        // Tried in order: the runtimes folder (such as runtimes/linux-x64/native), the program's
        // own folder, then the bare name, which leaves the search to the system. TryLoad returns
        // false for a missing file, so the loop moves on.
        foreach (string path in new[] { Path.Combine(baseDir, "runtimes", rid, "native", file), Path.Combine(baseDir, file), file })
            if (NativeLibrary.TryLoad(path, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
