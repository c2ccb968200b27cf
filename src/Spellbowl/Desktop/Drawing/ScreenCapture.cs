using Raylib_cs;

namespace Spellbowl.Desktop;

/// <summary>Saves the frame being drawn as a PNG: read back before the buffers swap, so it is exactly what was drawn.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, TextWriter errors)
    {
        string full;
        try
        {
            full = Session.PrepareOutput(path);
        }
        catch (Exception error) when (Engine.Storage.FileFailure.Is(error))
        {
            errors.WriteLine($"--screenshot: cannot write {path}: {error.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            errors.WriteLine($"--screenshot: cannot write {path}");
        }

        return saved;
    }
}
