using Raylib_cs;

namespace Boxpaw.Desktop;

public sealed partial class RaylibHost
{
    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG file. Call between drawing and the end
    /// of the frame (the shown buffer is gone after the swap).
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            // Pending shapes are still batched; flush them so the read-back sees the whole frame.
            Rlgl.DrawRenderBatchActive();
            var ok = ExportFramebuffer(full);
            if (ok) _engine.Log.Info($"Screenshot saved: {full}");
            else _engine.Log.Error($"Screenshot could not be written: {full}");
            return ok;
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Screenshot failed: {e.Message}");
            return false;
        }
    }

    // The framebuffer as it is, pixel for pixel (raylib's own screen image multiplies the window's
    // size by the screen's scale, which is only right in its high-DPI mode).
    private static unsafe bool ExportFramebuffer(string path)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null) return false;
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes the frame just drawn (its pictures, font and draw calls) for the bare replay.</summary>
    public bool CaptureFrame(string folder) =>
        FrameCapture.Write(folder, _engine.Draw, _textures!, _font!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _engine.Log);
}
