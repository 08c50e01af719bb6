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
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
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
}
