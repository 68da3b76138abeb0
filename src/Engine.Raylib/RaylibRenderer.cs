using System.Numerics;
using Raylib_cs;
using Vandrel.Engine;
using RColor = Raylib_cs.Color;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// Draws a frame's draw list into the low-resolution canvas, then shows the canvas scaled by a whole factor,
/// centred with black bars, point filtered.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    RenderTexture2D _canvas;
    bool _ready;

    /// <summary>When set, the next presented frame is written as a PNG to this path.</summary>
    public string? ScreenshotPath { get; set; }

    public bool ScreenshotWritten { get; private set; }

    public void Init()
    {
        _canvas = Raylib.LoadRenderTexture(PixelCanvas.Width, PixelCanvas.Height);
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Point);
        _ready = true;
    }

    static RColor ToRaylib(Vandrel.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Render(DrawList frame)
    {
        if (!_ready) return;
        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(ToRaylib(frame.clearColor));
        foreach (var c in frame.Commands)
        {
            switch (c.kind)
            {
                case DrawKind.Rect:
                    Raylib.DrawRectangle((int)c.rect.x, (int)c.rect.y, (int)c.rect.width, (int)c.rect.height, ToRaylib(c.color));
                    break;
                case DrawKind.Text:
                    Raylib.DrawText(c.text ?? "", (int)c.rect.x, (int)c.rect.y, c.fontSize, ToRaylib(c.color));
                    break;
            }
        }
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        var view = PixelCanvas.Viewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Render textures are stored upside down: flip the source rectangle.
        var src = new Rectangle(0, 0, PixelCanvas.Width, -PixelCanvas.Height);
        var dst = new Rectangle(view.x, view.y, view.width, view.height);
        Raylib.DrawTexturePro(_canvas.Texture, src, dst, Vector2.Zero, 0f, RColor.White);
        if (ScreenshotPath != null)
        {
            WriteScreenshot(ScreenshotPath);
            ScreenshotPath = null;
        }
        Raylib.EndDrawing();
    }

    void WriteScreenshot(string path)
    {
        // Draws are batched: flush them before reading the back buffer.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        ScreenshotWritten = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ScreenshotWritten) Log.Error("Screenshot could not be written: " + path);
    }

    public void Dispose()
    {
        if (!_ready) return;
        Raylib.UnloadRenderTexture(_canvas);
        _ready = false;
    }
}
