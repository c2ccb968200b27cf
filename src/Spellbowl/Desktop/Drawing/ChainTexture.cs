using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spellbowl.Desktop;

/// <summary>
/// A texture made from a whole mip chain (<see cref="MipChain"/>) with OpenGL's own calls, which the
/// window library has none for: the texture is told how many levels it has before the first one
/// arrives, so the driver keeps them all in one block from the start. Given the levels one by one
/// without that, a software driver keeps the first apart and copies everything into one block at
/// the first draw, holding each texture twice until then. Also the one place where a one-channel
/// coverage texture is told to read that channel as its colour and alpha (premultiplied white), so a
/// text atlas takes one byte a pixel. Main thread, window open; the calls are found once.
/// </summary>
internal static unsafe class ChainTexture
{
    private const uint Texture2DTarget = 0x0DE1;
    private const uint TextureMinFilter = 0x2801;
    private const uint TextureMagFilter = 0x2800;
    private const uint TextureWrapS = 0x2802;
    private const uint TextureWrapT = 0x2803;
    private const uint TextureBaseLevel = 0x813C;
    private const uint TextureMaxLevel = 0x813D;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const uint UnpackAlignment = 0x0CF5;
    private const int Linear = 0x2601;
    private const int LinearMipmapLinear = 0x2703;
    private const int ClampToEdge = 0x812F;
    private const int Red = 0x1903;
    private const int R8 = 0x8229;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const uint UnsignedByte = 0x1401;

    private static readonly Calls? Gl = Calls.Find();

    /// <summary>Whether the calls were found; without them textures go up through the window library.</summary>
    public static bool IsAvailable => Gl is not null;

    /// <summary>
    /// A trilinear texture from <paramref name="chain"/>, in <paramref name="format"/>:
    /// premultiplied RGBA8; one byte of coverage a pixel (grayscale, only where <see cref="IsAvailable"/>);
    /// or grey and alpha. Pictures' textures are clamped at their edges. The pixels are copied; the
    /// caller keeps them. Without the calls, the window library uploads it.
    /// </summary>
    public static Texture2D Upload(byte* chain, int width, int height, PixelFormat format)
    {
        if (Gl is not { } gl || format is not (PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedGrayscale))
        {
            Texture2D made = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = chain, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = format });
            Raylib.SetTextureFilter(made, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(made, TextureWrap.Clamp);
            return made;
        }

        bool coverage = format == PixelFormat.UncompressedGrayscale;
        int levels = MipChain.Levels(width, height);
        int channels = coverage ? 1 : 4;
        uint id;
        gl.GenTextures(1, &id);
        gl.BindTexture(Texture2DTarget, id);
        gl.PixelStorei(UnpackAlignment, 1);
        gl.TexParameteri(Texture2DTarget, TextureBaseLevel, 0);
        gl.TexParameteri(Texture2DTarget, TextureMaxLevel, levels - 1);
        gl.TexParameteri(Texture2DTarget, TextureMinFilter, LinearMipmapLinear);
        gl.TexParameteri(Texture2DTarget, TextureMagFilter, Linear);
        if (coverage)
        {
            // the text atlas keeps the default wrap, as it always had: its glyphs lie inside their padding
            int* swizzle = stackalloc int[] { Red, Red, Red, Red };
            gl.TexParameteriv(Texture2DTarget, TextureSwizzleRgba, swizzle);
        }
        else
        {
            gl.TexParameteri(Texture2DTarget, TextureWrapS, ClampToEdge);
            gl.TexParameteri(Texture2DTarget, TextureWrapT, ClampToEdge);
        }

        byte* level = chain;
        for (int i = 0; i < levels; i++)
        {
            int w = MipChain.LevelSize(width, i), h = MipChain.LevelSize(height, i);
            gl.TexImage2D(Texture2DTarget, i, coverage ? R8 : Rgba8, w, h, 0, coverage ? (uint)Red : (uint)Rgba, UnsignedByte, level);
            level += (nint)w * h * channels;
        }

        // the library binds what it draws with itself, each time
        gl.BindTexture(Texture2DTarget, 0);
        return new Texture2D
        {
            Id = id,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = format,
        };
    }

    private sealed class Calls
    {
        public delegate* unmanaged<int, uint*, void> GenTextures;
        public delegate* unmanaged<uint, uint, void> BindTexture;
        public delegate* unmanaged<uint, int, void> PixelStorei;
        public delegate* unmanaged<uint, uint, int, void> TexParameteri;
        public delegate* unmanaged<uint, uint, int*, void> TexParameteriv;
        public delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;

        /// <summary>
        /// The calls from the GL library the window library uses: on Linux through the GLX library's own
        /// lookup (the one the window library loaded, which may hold no GL calls itself), elsewhere as
        /// the exports every OpenGL library has had since 1.1. Null when any is missing.
        /// </summary>
        public static Calls? Find()
        {
            Func<string, nint>? lookup = null;
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            {
                string name = OperatingSystem.IsWindows() ? "opengl32.dll" : "/System/Library/Frameworks/OpenGL.framework/OpenGL";
                if (NativeLibrary.TryLoad(name, out nint library))
                {
                    lookup = call => NativeLibrary.TryGetExport(library, call, out nint address) ? address : 0;
                }
            }
            else
            {
                // kept loaded: the window library holds it too, and drivers do not like being unloaded
                foreach (string name in (string[])["libGLX.so.0", "libGL.so.1", "libGL.so"])
                {
                    if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out nint find))
                    {
                        lookup = call => GlxLookup(find, call);
                        break;
                    }
                }
            }

            if (lookup is null)
            {
                return null;
            }

            nint gen = lookup("glGenTextures"), bind = lookup("glBindTexture"), store = lookup("glPixelStorei");
            nint parameter = lookup("glTexParameteri"), parameters = lookup("glTexParameteriv"), image = lookup("glTexImage2D");
            return gen == 0 || bind == 0 || store == 0 || parameter == 0 || parameters == 0 || image == 0
                ? null
                : new Calls
                {
                    GenTextures = (delegate* unmanaged<int, uint*, void>)gen,
                    BindTexture = (delegate* unmanaged<uint, uint, void>)bind,
                    PixelStorei = (delegate* unmanaged<uint, int, void>)store,
                    TexParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter,
                    TexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)parameters,
                    TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image,
                };
        }

        private static nint GlxLookup(nint find, string call)
        {
            byte[] name = System.Text.Encoding.ASCII.GetBytes(call + "\0");
            fixed (byte* text = name)
            {
                return ((delegate* unmanaged<byte*, nint>)find)(text);
            }
        }
    }
}
