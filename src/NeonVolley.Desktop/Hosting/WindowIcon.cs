using System.Runtime.InteropServices;
using NeonVolley.Engine;
using NeonVolley.Game.Art;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon, painted by the game's own art code, through SDL (MonoGame's window layer
/// on the desktop). A missing or older SDL only costs the icon, never the start.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Big enough for task bars and window switchers; SDL scales it down for title bars.</summary>
    public const int Size = 128;

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines, as the canvas packs them.
    private const uint PixelFormatAbgr8888 = 0x16762004;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>The icon's pixels, painted without a window (so on any thread); null where the window keeps the
    /// system's icon.</summary>
    public static uint[]? Paint()
    {
        // Inside a macOS app bundle the dock already shows the bundle's sharper icon; setting one would replace it.
        if (OperatingSystem.IsMacOS() && AppContext.BaseDirectory.Contains(".app/Contents/MacOS", StringComparison.Ordinal)) return null;
        return GameArt.AppIcon.Paint(Size, Size).Pixels;
    }

    /// <param name="pixels">From <see cref="Paint"/>; null leaves the window alone.</param>
    public static void Apply(IntPtr sdlWindow, uint[]? pixels, ILog log)
    {
        if (pixels is null) return;
        if (sdlWindow == IntPtr.Zero || !TryLoadSdl(out var sdl))
        {
            log.Warning("The window keeps the system's default icon: SDL could not be found.");
            return;
        }
        if (!NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var set)
            || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free))
        {
            log.Warning("The window keeps the system's default icon: this SDL lacks the icon functions.");
            return;
        }

        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var surface = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(create)(
                pin.AddrOfPinnedObject(), Size, Size, 32, Size * 4, PixelFormatAbgr8888);
            if (surface == IntPtr.Zero)
            {
                log.Warning("The window keeps the system's default icon: SDL could not take the picture.");
                return;
            }
            // SDL copies the picture into the window system's own icon, so the surface can go at once.
            Marshal.GetDelegateForFunctionPointer<SetIcon>(set)(sdlWindow, surface);
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
        }
        finally
        {
            pin.Free();
        }
    }

    // MonoGame has loaded SDL already, from beside the executable or from the build's runtimes folder; loading
    // the same file again hands back that library.
    private static bool TryLoadSdl(out IntPtr handle)
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
        foreach (var candidate in new[] { Path.Combine(AppContext.BaseDirectory, name), native, name })
            if (NativeLibrary.TryLoad(candidate, out handle)) return true;
        handle = IntPtr.Zero;
        return false;
    }
}
