using Raylib_cs;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Desktop;

/// <summary>Saves the frame being drawn as a PNG: read back before the buffers swap, so it is exactly what was drawn.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, TextWriter errors)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // The picture is made in memory and written by the game itself, which refuses a pipe or a device.
            using FileStream file = RequestedFile.Create(path);
            file.Write(Png(image));
            return true;
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            InputFile.Say(errors, $"--screenshot: cannot write {path}: {error.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe ReadOnlySpan<byte> Png(Image image)
    {
        int size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            byte* png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0)
            {
                throw new IOException("the picture could not be made into a PNG");
            }

            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }
}
