using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop;

/// <summary>Saves the back buffer as a PNG. Call after drawing and before the frame is presented.</summary>
public static class Screenshot
{
    /// <summary>Writes the current back buffer to <paramref name="path"/>; answers false (and logs) on failure.</summary>
    public static bool SaveBackBuffer(GraphicsDevice device, string path)
    {
        try
        {
            int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
            var data = new XnaColor[w * h];
            device.GetBackBufferData(data);
            // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
            for (int i = 0; i < data.Length; i++) data[i].A = 255;
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var tex = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            tex.SetData(data);
            using var file = File.Create(path);
            tex.SaveAsPng(file, w, h);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"screenshot {path} failed: {e.Message}");
            return false;
        }
    }
}
