/*
 * Replays one captured frame in a raylib window until the window closes, the time limit passes or
 * the screenshot is taken. CapturedFrame.Read supplies the data; textures and font are loaded
 * once, after the window exists, and Draw then maps each call's Kind to a raylib call on every
 * frame. Draw and the frame loop share the clipping flag, which tells whether a scissor area is
 * open. At the end the frame count is printed and the resources are released before the window.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// Usage: Boxpaw.BareReplay CAPTURE_DIR [--seconds N] [--screenshot FILE]
// Opens a window of the captured size (no multisampling), loads the captured pictures and the
// game's font the plain raylib way, and draws the captured draw calls every frame at 60 a second.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Boxpaw.BareReplay CAPTURE_DIR [--seconds N] [--screenshot FILE]");
    return 2;
}
var dir = args[0];
double? seconds = null;
string? screenshot = null;
// Options are read as name and value pairs, so a last name without a value is ignored, as is a
// pair with an unknown name.
for (var i = 1; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--screenshot") screenshot = args[i + 1];
}
var frame = CapturedFrame.Read(Path.Combine(dir, "frame.txt"));

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// raylib applies these flags when it creates the window, so they must be set before InitWindow.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(frame.Width, frame.Height, "Boxpaw bare replay");
// Without this, raylib's default exit key, Escape, would end the replay.
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);

var textures = new Dictionary<int, Texture2D>();
foreach (var (id, file) in frame.Textures)
{
    var t = Raylib.LoadTexture(Path.Combine(dir, file));
    Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
    textures[id] = t;
}
var font = Raylib.GetFontDefault();
// Decides the text spacing in Draw as well as whether the font is unloaded at the end; raylib's
// default font is not ours to unload.
var ownFont = frame.FontPath != null && File.Exists(frame.FontPath);
if (ownFont)
{
    font = Raylib.LoadFontEx(frame.FontPath!, 96, frame.Codepoints, frame.Codepoints.Length);
    // Trilinear filtering blends between mipmap levels, so they must be generated first; glyphs
    // are rasterised at 96 and scaled to each call's size.
    Raylib.GenTextureMipmaps(ref font.Texture);
    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
}

// Started after loading, so load time does not count towards the limit.
var start = Stopwatch.GetTimestamp();
var frames = 0;
while (!Raylib.WindowShouldClose())
{
    // Tested before BeginDrawing, so leaving here never abandons an open frame.
    if (seconds is { } limit && Stopwatch.GetElapsedTime(start).TotalSeconds >= limit) break;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(frame.Clear);
    var clipping = false;
    foreach (var c in frame.Commands) Draw(c, ref clipping);
    // Closes an area the last calls left open, so it cannot cut the next frame's clear.
    if (clipping) Raylib.EndScissorMode();
    frames++;
    // A few frames in, the picture to set beside the game's own screenshot.
    if (screenshot != null && frames == 10)
    {
        // raylib batches draw calls; without this flush the latest ones could be missing from the
        // pixels read back.
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, screenshot);
        Raylib.UnloadImage(shot);
        Raylib.EndDrawing();
        break;
    }
    Raylib.EndDrawing();
}
Console.WriteLine($"{frames} frames");
// Textures and font live in the window's graphics context, so they go before CloseWindow.
foreach (var t in textures.Values) Raylib.UnloadTexture(t);
if (ownFont) Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;

void Draw(in CapturedCall c, ref bool clipping)
{
    var dest = c.Dest;
    switch (c.Kind)
    {
        case 0 when c.Texture >= 0:
            // raylib puts the origin point at the rectangle's position, while Dest holds the
            // unrotated top left corner. With X 100 and origin 20 it passes 120, and the left edge
            // lands on 100 again.
            var moved = new Rectangle(dest.X + c.Origin.X, dest.Y + c.Origin.Y, dest.Width, dest.Height);
            Raylib.DrawTexturePro(textures[c.Texture], c.Source, moved, c.Origin, c.Rotation, c.Color);
            break;
        case 1:
            Raylib.DrawRectanglePro(new Rectangle(dest.X + c.Origin.X, dest.Y + c.Origin.Y, dest.Width, dest.Height), c.Origin, c.Rotation, c.Color);
            break;
        case 2:
            var shortSide = MathF.Min(dest.Width, dest.Height);
            if (shortSide <= 0) break;
            // raylib takes roundness as a share of half the short side: radius 10 on a short side
            // of 40 gives 0.5. The clamp holds larger radii at fully round.
            Raylib.DrawRectangleRounded(dest, Math.Clamp(c.Radius * 2f / shortSide, 0f, 1f), Segments(c.Radius), c.Color);
            break;
        case 3:
            if (c.Radius > 0) Raylib.DrawCircleSector(Center(dest), c.Radius, 0, 360, Segments(c.Radius) * 4, c.Color);
            break;
        case 4:
            // A thickness above the radius gives an inner radius of 0, a full disc.
            if (c.Radius > 0) Raylib.DrawRing(Center(dest), MathF.Max(0, c.Radius - c.Thickness), c.Radius, 0, 360, Segments(c.Radius) * 4, c.Color);
            break;
        case 5:
            Raylib.DrawLineEx(new Vector2(dest.X, dest.Y), c.End, MathF.Max(c.Thickness, 1f), c.Color);
            break;
        case 6 when c.Text.Length > 0 && c.FontSize > 0:
            Raylib.DrawTextPro(font, c.Text, new Vector2(dest.X, dest.Y) + c.Origin, c.Origin, c.Rotation, c.FontSize,
                ownFont ? 0f : c.FontSize / 10f, c.Color);
            break;
        case 7:
            // Scissor areas do not nest here: a new one replaces the one before.
            if (clipping) Raylib.EndScissorMode();
            var x = (int)MathF.Floor(dest.X);
            var y = (int)MathF.Floor(dest.Y);
            // Rounds outward so that partly covered pixels stay visible: X 10.4 with width 5.2
            // becomes 10 to 16, width 6.
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(dest.X + dest.Width) - x), Math.Max(0, (int)MathF.Ceiling(dest.Y + dest.Height) - y));
            clipping = true;
            break;
        case 8:
            if (clipping) Raylib.EndScissorMode();
            clipping = false;
            break;
    }
}

static Vector2 Center(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

// Segments for one rounded corner; full circles use four times as many. Radius 20 gives 10, so 40
// around a circle.
static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 6, 48);
