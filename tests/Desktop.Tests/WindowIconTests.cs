using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// The window icon as MonoGame takes it: the program's "Icon.bmp" resource read by SDL_LoadBMP. A
/// wrong resource name or a header SDL reads without alpha fails silently in the game (the window
/// keeps MonoGame's own icon, or gets a black square), so it is checked here through SDL itself.
/// </summary>
public sealed class WindowIconTests
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate nint RwFromConstMem(byte[] mem, int size);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate nint LoadBmpRw(nint rw, int freeSrc);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate nint ConvertSurfaceFormat(nint surface, uint format, uint flags);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void FreeSurface(nint surface);

    private const uint PixelFormatRgba32 = 0x16762004; // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A on little-endian

    [Fact]
    public void TheProgramsIconResourceLoadsInSdlWithItsTransparency()
    {
        using var stream = typeof(FlyingSwords.Program).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        byte[] bmp = new byte[stream.Length];
        stream.ReadExactly(bmp);

        nint sdl = LoadSdl();
        var rwFromConstMem = Export<RwFromConstMem>(sdl, "SDL_RWFromConstMem");
        var loadBmp = Export<LoadBmpRw>(sdl, "SDL_LoadBMP_RW");
        var convert = Export<ConvertSurfaceFormat>(sdl, "SDL_ConvertSurfaceFormat");
        var free = Export<FreeSurface>(sdl, "SDL_FreeSurface");

        // the array is pinned for the call, and SDL has read it all when LoadBMP returns
        nint loaded = loadBmp(rwFromConstMem(bmp, bmp.Length), 1);
        Assert.True(loaded != 0, "SDL could not read the icon");
        nint rgba = convert(loaded, PixelFormatRgba32, 0);
        free(loaded);
        Assert.True(rgba != 0);
        try
        {
            // SDL_Surface on 64-bit: flags, format, w at 16, h at 20, pitch at 24, pixels at 32.
            int w = Marshal.ReadInt32(rgba, 16), h = Marshal.ReadInt32(rgba, 20), pitch = Marshal.ReadInt32(rgba, 24);
            nint pixels = Marshal.ReadIntPtr(rgba, 32);
            byte Alpha(int x, int y) => Marshal.ReadByte(pixels, y * pitch + x * 4 + 3);
            Assert.Equal((128, 128), (w, h));
            Assert.Equal(0, Alpha(0, 0));         // the ground is clear
            Assert.Equal(255, Alpha(w / 2, h / 2)); // the core is solid
            int partial = 0;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (Alpha(x, y) is > 0 and < 255) partial++;
            Assert.True(partial > w, $"only {partial} soft edge pixels: the alpha did not survive");
        }
        finally { free(rgba); }
    }

    private static T Export<T>(nint lib, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(lib, name));

    private static nint LoadSdl()
    {
        string[] names =
        [
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib",
        ];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out nint lib)) return lib;
        throw new DllNotFoundException("SDL2 was not found beside the tests");
    }
}
